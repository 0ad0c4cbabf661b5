/*
 * Checks the account routes over HTTP against a running backend. Each test starts its own
 * TestBackend and makes its players there, so counts over a whole table see only that test's rows.
 * Requests go out under the Api prefix, and the outcome is read from the reply, from a later
 * launch or session request, or straight from the store with QueryStore. The tests about names
 * share CheckNameAsync, which returns the status word of the reply.
 */
using System.Text.Json;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>Push token, profile name, deletion, support, match statistics and tutorial tuning.</summary>
public sealed class AccountTests
{
    private const string Api = TestBackend.Api;

    [Fact]
    public async Task Device_token_is_stored_for_the_player()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();

        using HttpResponseMessage response = await backend.PostAsync(Api + "/users/updateDeviceToken.json",
            ("username", username), ("deviceToken", "tok:123"), ("platform", "Android"));

        await TestBackend.ReadJsonAsync(response, 200);
        // Read from the player's row, since a 200 alone does not show that the token was kept.
        Assert.Equal("tok:123", backend.QueryStore("SELECT device_token FROM users WHERE username = $u", ("$u", username)));
    }

    [Fact]
    public async Task Profile_name_is_claimed_by_the_first_player_and_refused_to_others_whatever_the_case()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string first = await backend.NewPlayerAsync();
        string second = await backend.NewPlayerAsync();

        Assert.Equal("success", await CheckNameAsync(backend, first, "Ace Batter"));
        Assert.Equal("fail", await CheckNameAsync(backend, second, "ace batter"));
        // The owner may claim the name again; only other players are refused.
        Assert.Equal("success", await CheckNameAsync(backend, first, "Ace Batter"));
        // The launch gives the spelling that was claimed, untouched by the refused lower-case
        // attempt.
        Assert.Equal("Ace Batter", (await backend.LaunchAsync(first)).GetProperty("name").GetString());

        using HttpResponseMessage tooLong = await backend.PostAsync(Api + "/users/checkProfileName.json",
            ("username", second), ("name", new string('n', 33)));
        // A name of 33 characters is a bad request, unlike a taken name, which is answered with
        // 200 and the status "fail".
        Assert.Equal(400, (int)tooLong.StatusCode);
    }

    /// <summary>
    /// The cases differ from the claimed name by case alone, by case and a trailing space, and by
    /// the case of a non-ASCII letter, which an ASCII-only comparison would let through.
    /// </summary>
    [Theory]
    [InlineData("Alice", "alice")]
    [InlineData("Alice", "ALICE ")]
    [InlineData("\u00c9mile", "\u00e9MILE")]
    public async Task A_taken_name_is_refused_in_any_case_on_the_name_check_and_on_a_session_save(string claimed, string other)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string first = await backend.NewPlayerAsync();
        string second = await backend.NewPlayerAsync();
        // Kept so that the end of the test can show that the refused name did not replace it.
        string secondName = (await backend.LaunchAsync(second)).GetProperty("name").GetString()!;
        Assert.Equal("success", await CheckNameAsync(backend, first, claimed));

        Assert.Equal("fail", await CheckNameAsync(backend, second, other));
        using HttpResponseMessage save = await backend.PostAsync(Api + "/users/saveSession.json",
            ("username", second), ("name", other), ("type", "2"), ("sessionData", "#saved"));
        await TestBackend.ReadJsonAsync(save, 200);

        // A save with a taken name is not refused as a whole: the name is dropped, while the
        // session is stored under the type that was sent, "2".
        Assert.Equal(secondName, (await backend.LaunchAsync(second)).GetProperty("name").GetString());
        Assert.Equal("#saved", (await backend.SessionsAsync(second))["2"]);
        Assert.Equal(1L, backend.QueryStore("SELECT COUNT(*) FROM users WHERE display_name = $n", ("$n", claimed)));
    }

    [Fact]
    public async Task A_handed_out_name_stays_with_its_player()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string first = await backend.NewPlayerAsync();
        string second = await backend.NewPlayerAsync();
        // The name the backend gave this player, who has not claimed any yet.
        string firstName = (await backend.LaunchAsync(first)).GetProperty("mwName").GetString()!;

        Assert.Equal("fail", await CheckNameAsync(backend, second, firstName.ToLowerInvariant()));
        // Refused although neither player here has asked for it.
        Assert.Equal("fail", await CheckNameAsync(backend, second, "Player99999"));
        Assert.Equal("success", await CheckNameAsync(backend, first, "Opener"));
        // After the change to "Opener" the first player can still go back to the handed-out name,
        // so it was not released.
        Assert.Equal("success", await CheckNameAsync(backend, first, firstName));
    }

    [Fact]
    public async Task Delete_removes_the_account_and_its_sessions()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        string other = await backend.NewPlayerAsync();
        // Both players save a session of the same type, so a deletion that went by type instead of
        // player would be noticed.
        await backend.SaveSessionAsync(username, 1, "#mine");
        await backend.SaveSessionAsync(other, 1, "#theirs");

        using HttpResponseMessage response = await backend.GetAsync(Api + $"/users/delete.json?username={username}");
        await TestBackend.ReadJsonAsync(response, 200);

        using HttpResponseMessage gone = await backend.GetAsync(Api + $"/users/getGameStateVersions.json?username={username}");
        Assert.Equal(404, (int)gone.StatusCode);
        // One row left shows that the deleted player's session went too, and the next check shows
        // whose row remains.
        Assert.Equal(1L, backend.QueryStore("SELECT COUNT(*) FROM sessions"));
        Assert.Equal("#theirs", (await backend.SessionsAsync(other))["1"]);
    }

    [Fact]
    public async Task Support_messages_from_both_forms_are_kept()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();

        using HttpResponseMessage settings = await backend.GetAsync(Api + $"/support/send.json?username={username}"
            + "&udid=d1&name=Player1&email=a%40b.c&subject=Help&appVersion=1.0&level=1&deviceType=Desktop"
            + "&description=" + Uri.EscapeDataString(string.Concat(Enumerable.Repeat("\u00e9 ", 2000))));
        using HttpResponseMessage contact = await backend.GetAsync(Api + $"/support/send.json?username={username}"
            + "&udid=d1&name=Player1&appName=Vexholm&email=a%2Bb%40c.d&subject=Other&description=Hi%20there&appVersion=1.0"
            + "&deviceOS=Linux&deviceType=PC&displayName=Player1&level=3&coins=100&cash=5");
        using HttpResponseMessage tooLong = await backend.GetAsync(Api + $"/support/send.json?username={username}&description="
            + new string('d', 4001));

        // The first description is 2000 times two characters, 4000 in all, and passes though its
        // escaped form is 18000 long; the plain one of 4001 does not. The limit therefore counts
        // decoded characters, not the length of the URL.
        await TestBackend.ReadJsonAsync(settings, 200);
        await TestBackend.ReadJsonAsync(contact, 200);
        Assert.Equal(413, (int)tooLong.StatusCode);
        // The refused message leaves no row.
        Assert.Equal(2L, backend.QueryStore("SELECT COUNT(*) FROM support_messages"));
        // The requests were sent one after another, so the highest id is the contact form's
        // message.
        string fields = (string)backend.QueryStore("SELECT fields FROM support_messages ORDER BY id DESC LIMIT 1")!;
        // The address was sent as a%2Bb%40c.d; the plus survives only if the query is decoded
        // once, as a second pass would make it a space.
        Assert.Equal("a+b@c.d", JsonDocument.Parse(fields).RootElement.GetProperty("email").GetString());
    }

    [Fact]
    public async Task Match_stats_are_stored_and_replaced()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();

        // The same player posts twice, with only the coins changed.
        foreach (string coins in new[] { "150", "275" })
        {
            using HttpResponseMessage response = await backend.PostAsync(Api + "/leagues/updateUserMatchStats.json",
                ("username", username), ("coins", coins), ("trophies", "12"), ("win_cnt", "3"), ("loss_cnt", "1"), ("score", "0"));
            await TestBackend.ReadJsonAsync(response, 200);
        }

        // The later value stands, 275 and not the sum of 425; the count below shows that the row
        // was replaced, not joined by a second one.
        Assert.Equal(275L, backend.QueryStore("SELECT coins FROM match_stats"));
        Assert.Equal(1L, backend.QueryStore("SELECT COUNT(*) FROM match_stats"));
    }

    [Fact]
    public async Task Tutorial_data_is_four_comma_separated_values()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        using HttpResponseMessage response = await backend.GetAsync(Api + $"/users/getTutorialData.json?username={username}");

        string[] values = (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("TutorialData").GetString()!.Split(',');

        // Split keeps empty entries, so a trailing comma would make five values and fail here.
        Assert.Equal(4, values.Length);
        // The first three must be whole numbers; the fourth is text and is compared exactly.
        Assert.All(values[..3], v => Assert.True(int.TryParse(v, out _)));
        Assert.Equal("o53", values[3]);
    }

    private static async Task<string> CheckNameAsync(TestBackend backend, string username, string name)
    {
        using HttpResponseMessage response = await backend.PostAsync(Api + "/users/checkProfileName.json",
            ("username", username), ("name", name));
        // Reading the body as a string buffers it, so ReadJsonAsync can read the same response
        // again below.
        string body = await response.Content.ReadAsStringAsync();
        // "PK" opens a zip archive; this reply must be plain JSON.
        Assert.DoesNotContain("PK", body);
        return (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("status").GetString()!;
    }
}
