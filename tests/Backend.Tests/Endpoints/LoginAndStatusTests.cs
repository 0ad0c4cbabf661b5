using System.Text.Json;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>Login, signing out, honour points, the running game's version check and the word check.</summary>
public sealed class LoginAndStatusTests
{
    private const string Api = TestBackend.Api;

    [Fact]
    public async Task A_login_without_a_name_creates_an_account_whose_secret_then_signs_every_call()
    {
        await using TestBackend backend = await TestBackend.StartAsync();

        using HttpResponseMessage created = await backend.Client.GetAsync(Api + "/users/login.json?username=&deviceId=d1&facebook_id="
            + "&installAppVersion=1.0&useridfa=&deviceType=PC&platform=Android");
        JsonElement details = (await TestBackend.ReadJsonAsync(created, 200)).GetProperty("userDet");
        string username = details.GetProperty("username").GetString()!;
        string secret = details.GetProperty("secret").GetString()!;
        Assert.StartsWith("Player", details.GetProperty("name").GetString());
        Assert.Equal("A", details.GetProperty("bucketName").GetString());

        var signed = new HttpRequestMessage(HttpMethod.Get, Api + $"/users/logoutUser.json?username={username}");
        signed.Headers.Add("X-Player-Secret", secret);
        using HttpResponseMessage logout = await backend.Client.SendAsync(signed);
        await TestBackend.ReadJsonAsync(logout, 200);
        Assert.Equal(0L, backend.QueryStore("SELECT online FROM presence"));
    }

    [Fact]
    public async Task A_login_naming_a_known_account_needs_its_secret_and_ties_the_social_id_to_it()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        string url = Api + $"/users/login.json?username={player}&deviceId=d2&facebookId=fb-77&platform=Android";

        using HttpResponseMessage unsigned = await backend.Client.GetAsync(url);
        Assert.Equal(401, (int)unsigned.StatusCode);
        Assert.Equal("", backend.QueryStore("SELECT facebook_id FROM users"));

        using HttpResponseMessage linked = await backend.GetAsync(url);
        JsonElement details = (await TestBackend.ReadJsonAsync(linked, 200)).GetProperty("userDet");
        Assert.Equal(player, details.GetProperty("mwUDID").GetString());
        Assert.False(details.TryGetProperty("secret", out _));
        Assert.Equal("fb-77", backend.QueryStore("SELECT facebook_id FROM users"));
        Assert.Equal(1L, backend.QueryStore("SELECT COUNT(*) FROM users"));
    }

    [Theory]
    [InlineData("honorPoints=120&weeklyHonorPoints=30", 200)]
    [InlineData("honorPoints=120", 400)]
    [InlineData("honorPoints=-1&weeklyHonorPoints=3", 400)]
    [InlineData("honorPoints=1e3&weeklyHonorPoints=3", 400)]
    [InlineData("honorPoints=100000001&weeklyHonorPoints=3", 400)]
    public async Task Honour_points_are_kept_when_both_are_whole_numbers_in_range(string query, int status)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();

        using HttpResponseMessage response = await backend.GetAsync(Api + $"/users/addHonorPoints.json?username={player}&{query}");

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(status == 200 ? 120L : null, backend.QueryStore("SELECT honor_points FROM honour_points"));
    }

    [Fact]
    public async Task The_version_check_gives_the_counters_of_the_account_and_not_logged_in_for_an_unknown_name()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        await backend.SaveSessionAsync(player, 3, "#cards");

        using HttpResponseMessage known = await backend.GetAsync(Api + $"/game-info/latest-version.json?username={player}&useridfa=");
        JsonElement reply = await TestBackend.ReadJsonAsync(known, 200);
        Assert.True(reply.GetProperty("isLogin").GetBoolean());
        Assert.True(reply.GetProperty("isUserGameStateExists").GetBoolean());
        Assert.Equal(1, reply.GetProperty("sessionCount").GetInt32());
        Assert.Equal(1, reply.GetProperty("sessionSaveCount").GetInt32());
        Assert.Equal(0, reply.GetProperty("manuallyModified").GetInt32());
        Assert.True(reply.GetProperty("ts").GetInt64() > 0);
        Assert.Equal(16, reply.GetProperty("version").GetString()!.Length);

        using HttpResponseMessage unknown = await backend.Client.GetAsync(Api + "/game-info/latest-version.json?username=vx123&useridfa=");
        Assert.False((await TestBackend.ReadJsonAsync(unknown, 200)).GetProperty("isLogin").GetBoolean());
        using HttpResponseMessage unsigned = await backend.Client.GetAsync(Api + $"/game-info/latest-version.json?username={player}");
        Assert.Equal(401, (int)unsigned.StatusCode);
    }

    [Fact]
    public async Task The_word_check_masks_listed_words_whole_and_in_any_case_and_follows_edits_of_the_list()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string list = Path.Combine(backend.ContentFolder, "profanity.txt");
        Assert.Equal("you darn batter", await FilterAsync(backend, "you darn batter"));

        File.WriteAllText(list, "# test words\ndarn\nHeck  # a comment\n");
        foreach ((string text, string result) in new[]
        {
            ("you darn batter", "you **** batter"), ("DARN it, heck!", "**** it, ****!"), ("darned heckler", "darned heckler"),
            ("", ""), ("a&b=c #d", "a&b=c #d"),
        })
        {
            Assert.Equal(result, await FilterAsync(backend, text));
        }

        File.WriteAllText(list, "batter\n");
        File.SetLastWriteTimeUtc(list, DateTime.UtcNow.AddMinutes(1));
        Assert.Equal("you darn ******", await FilterAsync(backend, "you darn batter"));
    }

    private static async Task<string> FilterAsync(TestBackend backend, string text)
    {
        using HttpResponseMessage response = await backend.Client.GetAsync("/service/json?text=" + Uri.EscapeDataString(text));
        return (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("result").GetString()!;
    }
}
