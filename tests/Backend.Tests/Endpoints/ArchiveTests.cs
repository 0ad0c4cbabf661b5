/*
 * Starts a backend for each test and asks it over HTTP for player archives, sprite folders and
 * battle replays, checking status codes, returned bytes and rows left in the database. Zip builds
 * archives in memory, and UploadAsync posts one with the named player's secret. A GET through
 * backend.GetAsync is accepted where the same address through backend.Client is answered 401, so
 * that choice decides whether a test speaks as a player. Sprites and replays are written straight
 * into the backend's folders before they are requested.
 */
using System.IO.Compression;
using System.Text;
using Vexholm.Backend.Storage;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>Archive saves, the pictures of a catalogue object and battle replays.</summary>
public sealed class ArchiveTests
{
    private const string Api = TestBackend.Api;

    [Fact]
    public async Task An_archive_save_comes_back_as_uploaded_to_its_player_and_to_other_signed_in_players_only()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        string rival = await backend.NewPlayerAsync();
        byte[] archive = Zip(("GameSession.json", "{\"coins\":42}"));

        using HttpResponseMessage before = await backend.GetAsync(Api + $"/users/get-static-session.json?username={player}");
        Assert.Equal(200, (int)before.StatusCode);
        // A player who has saved nothing gets 200 with an archive of no entries, whereas an
        // unknown username further down gets 404.
        Assert.Empty(TestBackend.Unzip(await before.Content.ReadAsByteArrayAsync()));

        using HttpResponseMessage upload = await UploadAsync(backend, player, archive, "&sessionCount=3&sessionSaveCount=5");
        await TestBackend.ReadJsonAsync(upload, 200);
        // The upload sends two different counts, 3 and 5, so a store that took sessionCount for
        // save_count would fail here.
        Assert.Equal(5L, backend.QueryStore("SELECT save_count FROM static_sessions"));

        using HttpResponseMessage own = await backend.GetAsync(Api + $"/users/get-static-session.json?username={player}");
        // Comparing raw bytes rather than unzipped entries means a server that repacked the
        // archive would fail, even with the same contents.
        Assert.Equal(archive, await own.Content.ReadAsByteArrayAsync());
        Assert.Equal("application/zip", own.Content.Headers.ContentType?.MediaType);

        // The rival's own secret goes with a request naming the player: a leaderboard look at another save.
        var asRival = backend.WithSecret(new HttpRequestMessage(HttpMethod.Get, Api + $"/users/get-static-session.json?username={player}"), rival);
        using HttpResponseMessage seen = await backend.Client.SendAsync(asRival);
        Assert.Equal(archive, await seen.Content.ReadAsByteArrayAsync());

        using HttpResponseMessage anonymous = await backend.Client.GetAsync(Api + $"/users/get-static-session.json?username={player}");
        Assert.Equal(401, (int)anonymous.StatusCode);
        using HttpResponseMessage unknown = await backend.GetAsync(Api + "/users/get-static-session.json?username=nobody");
        Assert.Equal(404, (int)unknown.StatusCode);
    }

    /// <summary>
    /// Each row gives the failure message, the upload and the expected status. A null archive makes
    /// UploadAsync leave out the staticFile part. The 17 entries are f0.json to f16.json. The last
    /// row is a run of spaces one longer than MaxUnpackedBytes, which compresses to very little, so
    /// it tests the unpacked size and not the size of the upload.
    /// </summary>
    public static TheoryData<string, byte[]?, int> Refused => new()
    {
        { "no archive at all", null, 400 },
        { "not a zip", Encoding.ASCII.GetBytes("PK not really"), 400 },
        { "an entry leaving the folder", Zip(("../escape.json", "{}")), 400 },
        { "an absolute entry", Zip(("/etc/x", "{}")), 400 },
        { "too many entries", Zip(Enumerable.Range(0, 17).Select(i => ($"f{i}.json", "{}")).ToArray()), 400 },
        { "unpacks past the cap", Zip(("GameSession.json", new string(' ', (int)ArchiveStore.MaxUnpackedBytes + 1))), 400 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task An_archive_save_out_of_shape_is_refused_and_the_stored_one_kept(string why, byte[]? archive, int status)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        // A good save goes in first, so that a refused upload has something it could wrongly
        // overwrite.
        byte[] good = Zip(("GameSession.json", "{}"));
        using (HttpResponseMessage first = await UploadAsync(backend, player, good, ""))
        {
            await TestBackend.ReadJsonAsync(first, 200);
        }

        using HttpResponseMessage response = await UploadAsync(backend, player, archive, "");

        // Assert.True is used for its message: a failure then names the case instead of showing
        // two numbers.
        Assert.True(status == (int)response.StatusCode, why);
        using HttpResponseMessage kept = await backend.GetAsync(Api + $"/users/get-static-session.json?username={player}");
        Assert.Equal(good, await kept.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task An_archive_save_needs_the_players_secret_and_goes_with_the_account()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        // Built by hand because UploadAsync adds the secret. The archive is a valid one under the
        // usual field name, so its shape can't be what gets the request refused.
        var content = new MultipartFormDataContent { { new ByteArrayContent(Zip(("GameSession.json", "{}"))), "staticFile", "GameSession.zip" } };
        using HttpResponseMessage unsigned = await backend.Client.PostAsync(Api + $"/users/add-static-session.json?username={player}", content);
        Assert.Equal(401, (int)unsigned.StatusCode);

        // A signed save must succeed before the account is deleted; without it the final count of
        // zero would hold even if deletion left archives behind.
        using (HttpResponseMessage upload = await UploadAsync(backend, player, Zip(("GameSession.json", "{}")), ""))
        {
            await TestBackend.ReadJsonAsync(upload, 200);
        }
        using (HttpResponseMessage deleted = await backend.GetAsync(Api + $"/users/delete.json?username={player}"))
        {
            await TestBackend.ReadJsonAsync(deleted, 200);
        }
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM static_sessions"));
    }

    [Fact]
    public async Task Sprites_are_the_files_of_the_codes_folder_and_a_code_never_leaves_it()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        string folder = Path.Combine(backend.ContentFolder, "sprites", "o53");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "icon.png"), "icon");
        File.WriteAllText(Path.Combine(folder, "card.png"), "card");
        // Both traversal codes below resolve to the folder of this file: from sprites, ".." is the
        // content folder, and so is "o53/../..".
        File.WriteAllText(Path.Combine(backend.ContentFolder, "secret.txt"), "not served");

        using HttpResponseMessage found = await backend.GetAsync(Api + $"/sprites/get.json?username={player}&code=o53&quality=hd");
        Dictionary<string, byte[]> entries = TestBackend.Unzip(await found.Content.ReadAsByteArrayAsync());
        // Names are sorted before comparing, so the test does not depend on the order of entries
        // in the zip.
        Assert.Equal(["card.png", "icon.png"], entries.Keys.Order());
        Assert.Equal("icon", Encoding.ASCII.GetString(entries["icon.png"]));

        // A well-formed code with no folder gives 404, while a malformed or missing code and the
        // quality 4k give 400. %2F decodes to a slash, so the third query arrives as o53/../.. in
        // a single parameter.
        foreach ((string query, int status) in new[]
        {
            ("code=o99&quality=hd", 404), ("code=..&quality=hd", 400), ("code=o53%2F..%2F..&quality=hd", 400),
            ("code=o53&quality=4k", 400), ("quality=hd", 400),
        })
        {
            using HttpResponseMessage response = await backend.GetAsync(Api + $"/sprites/get.json?username={player}&{query}");
            Assert.True(status == (int)response.StatusCode, query);
        }
    }

    [Fact]
    public async Task A_battles_replay_is_served_to_a_signed_in_player()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        byte[] replay = Zip(("replay.json", "[1,2,3]"));
        // Saves through a second ArchiveStore over the same data folder, so the running server has
        // to find a replay that did not pass through its own instance.
        await new ArchiveStore(new BackendDatabase(backend.DataFolder)).SaveReplayAsync("room-7:b1", replay, 100);

        using HttpResponseMessage found = await backend.GetAsync(Api + $"/battle/downloadReplayFile.json?username={player}&battleId=room-7:b1");
        Assert.Equal(replay, await found.Content.ReadAsByteArrayAsync());
        using HttpResponseMessage missing = await backend.GetAsync(Api + $"/battle/downloadReplayFile.json?username={player}&battleId=room-8");
        Assert.Equal(404, (int)missing.StatusCode);
        using HttpResponseMessage bad = await backend.GetAsync(Api + $"/battle/downloadReplayFile.json?username={player}&battleId=a%26b");
        // %26 decodes to an ampersand inside the value, so the id is "a&b" and not "a" followed by
        // another parameter. It is refused as malformed with 400, unlike the well-formed but
        // unknown room-8.
        Assert.Equal(400, (int)bad.StatusCode);
        using HttpResponseMessage anonymous = await backend.Client.GetAsync(Api + $"/battle/downloadReplayFile.json?username={player}&battleId=room-7:b1");
        Assert.Equal(401, (int)anonymous.StatusCode);
    }

    /// <summary>
    /// Entry names go in exactly as given, without any check, which lets the refusal cases build
    /// archives with names such as ../escape.json.
    /// </summary>
    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, string text) in entries)
            {
                // The writer is disposed on each turn because an archive in Create mode allows
                // just one open entry at a time.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }
        // Must come after the inner using block: ZipArchive writes its central directory on
        // disposal, and bytes taken earlier would not be a complete zip.
        return buffer.ToArray();
    }

    /// <summary>
    /// Posts an archive save signed for the player and leaves the response for the caller to check
    /// and dispose. extraQuery is appended as it stands, so it must be empty or begin with an
    /// ampersand.
    /// </summary>
    private static Task<HttpResponseMessage> UploadAsync(TestBackend backend, string player, byte[]? archive, string extraQuery)
    {
        var content = new MultipartFormDataContent();
        if (archive != null)
        {
            content.Add(new ByteArrayContent(archive), "staticFile", "GameSession.zip");
        }
        else
        {
            // Keeps the body a valid multipart form with one part, so the null case tests a
            // missing staticFile and not an empty body.
            content.Add(new StringContent("x"), "other");
        }
        string url = Api + $"/users/add-static-session.json?username={player}&name=Player%201&score=3&level=1&points=3&coins=120"
            + "&appVersion=1.0&deviceName=PC&fbname=&facebookId=&facebooknm=&activeBase=1&udid=d1&idfa=&deviceType=PC"
            + "&profileName=Player%201&country=IN" + extraQuery;
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        return backend.Client.SendAsync(backend.WithSecret(request, player));
    }
}
