/*
 * Checks the ping, the game-info download and the asset list against files in the backend's
 * content folder. Tests change those files while the server runs and expect the next launch or
 * download to reflect it, with the version from LaunchAsync as the sign of a change. DownloadAsync
 * fetches and unzips a successful download, and RepositoryRoot locates the asset list kept in the
 * repository.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Vexholm.Tests.Backend.Endpoints;

public sealed class ContentTests
{
    private const string Api = TestBackend.Api;

    [Fact]
    public async Task Ping_answers_at_the_root_with_a_short_body_holding_a_one()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        using HttpResponseMessage response = await backend.GetAsync("/ping.json");
        // The address has no Api prefix, and the body must be 1 to 80 characters long, both ends
        // included.
        string body = await response.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)response.StatusCode);
        Assert.InRange(body.Length, 1, 80);
        Assert.Contains("1", body);
        Assert.StartsWith("http://127.0.0.1:", backend.Server.BaseUrl);
    }

    [Fact]
    public async Task Download_unzips_to_the_content_file_byte_for_byte_and_version_follows_the_file()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        string firstVersion = (await backend.LaunchAsync(username)).GetProperty("version").GetString()!;

        Dictionary<string, byte[]> entries = await DownloadAsync(backend, username);
        Assert.Equal(["GameInfo.json"], entries.Keys);
        Assert.Equal(File.ReadAllBytes(Path.Combine(backend.ContentFolder, "GameInfo.json")), entries["GameInfo.json"]);
        // Launching again with the file untouched must give the same version, so the version can't
        // be a clock or a counter.
        Assert.Equal(firstVersion, (await backend.LaunchAsync(username)).GetProperty("version").GetString());

        // The file is replaced without a restart, so a server that kept the old bytes or the old
        // version in memory would fail below.
        File.WriteAllText(Path.Combine(backend.ContentFolder, "GameInfo.json"), "{\"masterValues\":{}}");
        string secondVersion = (await backend.LaunchAsync(username)).GetProperty("version").GetString()!;
        Assert.NotEqual(firstVersion, secondVersion);
        Assert.Equal("{\"masterValues\":{}}", Encoding.UTF8.GetString((await DownloadAsync(backend, username))["GameInfo.json"]));
    }

    /// <summary>
    /// The cases are one announcement, an empty list and JSON cut off in the middle. The broken
    /// file is treated like the empty one: it is left out and the download still succeeds, since
    /// DownloadAsync insists on 200.
    /// </summary>
    [Theory]
    [InlineData("{\"announcements\":[{\"id\":\"1\",\"title\":\"Hello\",\"message\":\"Welcome\"}]}", true)]
    [InlineData("{\"announcements\":[]}", false)]
    [InlineData("{\"announcements\":[", false)]
    public async Task Download_carries_announcements_only_when_there_are_some(string announcements, bool included)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        // Read before the file is written, to have a version to compare with.
        string before = (await backend.LaunchAsync(username)).GetProperty("version").GetString()!;
        File.WriteAllText(Path.Combine(backend.ContentFolder, "announcements.json"), announcements);

        Dictionary<string, byte[]> entries = await DownloadAsync(backend, username);
        string after = (await backend.LaunchAsync(username)).GetProperty("version").GetString()!;

        Assert.Equal(included, entries.ContainsKey("announcements.json"));
        // The version must change exactly when the file is included; an empty or broken file
        // leaves it as it was.
        Assert.Equal(included, before != after);
        if (included)
        {
            Assert.Equal(announcements, Encoding.UTF8.GetString(entries["announcements.json"]));
        }
    }

    [Fact]
    public async Task Download_without_game_info_file_is_a_server_failure_not_an_empty_archive()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        File.Delete(Path.Combine(backend.ContentFolder, "GameInfo.json"));

        using HttpResponseMessage response = await backend.GetAsync(Api + $"/game-info/download.json?username={username}&language=en");

        Assert.Equal(503, (int)response.StatusCode);
        // Zip data begins with the letters PK, so their absence shows that no archive was sent
        // under the error status.
        Assert.DoesNotContain("PK", await response.Content.ReadAsStringAsync());
        // The failure must also be logged as a warning that names the missing file, under one of
        // the backend's own categories.
        Assert.Contains(backend.Log.Lines, line => line.Level == LogLevel.Warning
            && line.Category.StartsWith("Vexholm.Backend", StringComparison.Ordinal) && line.Message.Contains("GameInfo.json"));
    }

    [Fact]
    public async Task Asset_list_is_served_from_the_content_folder_and_the_shipped_list_names_the_scenes_bundle()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string shipped = File.ReadAllText(Path.Combine(RepositoryRoot(), "content", "unityAssetsList.json"));
        // The backend serves its own content folder, so the repository's list is copied there
        // first.
        File.WriteAllText(Path.Combine(backend.ContentFolder, "unityAssetsList.json"), shipped);

        using HttpResponseMessage response = await backend.GetAsync(Api + "/unityAssets/unityAssetsList.json");
        string body = await response.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal(shipped, body);
        // Single throws unless exactly one entry has the type scenes, so a missing or repeated
        // entry fails too.
        JsonElement scenes = JsonDocument.Parse(body).RootElement.GetProperty("list").EnumerateArray()
            .Single(r => r.GetProperty("type").GetString() == "scenes");
        Assert.Equal("android", scenes.GetProperty("unity_asset_type").GetString()!.ToLowerInvariant());
        // GetUInt32 throws for a negative, fractional or larger than 32-bit number, and the
        // comparison rules out zero.
        Assert.True(scenes.GetProperty("ts").GetUInt32() > 0);
    }

    /// <summary>
    /// Asserts 200 before unzipping, which is why the test of the missing file calls the address
    /// itself.
    /// </summary>
    private static async Task<Dictionary<string, byte[]>> DownloadAsync(TestBackend backend, string username)
    {
        using HttpResponseMessage response = await backend.GetAsync(Api + $"/game-info/download.json?username={username}&language=en");
        Assert.Equal(200, (int)response.StatusCode);
        return TestBackend.Unzip(await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Climbs from the test's output folder until it meets the one holding Vexholm.sln.
    /// BaseDirectory normally ends in a separator, so the first step may only strip that. Above the
    /// drive root GetDirectoryName returns null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        string? folder = AppContext.BaseDirectory;
        while (folder != null && !File.Exists(Path.Combine(folder, "Vexholm.sln")))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return folder ?? throw new InvalidOperationException("repository root not found");
    }
}
