/*
 * Starts a backend for each test, sends it launch calls and checks the JSON replies against the
 * rows of its SQLite users table. A launch without a username makes a player, and a launch with
 * that username reads the same player back with its counters moved on. The refusal test compares
 * the users table before and after a call, so a rejected launch is shown to leave no row behind.
 * No state passes between tests, since each one makes and disposes its own TestBackend.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vexholm.Tests.Backend.Endpoints;

public sealed class LaunchTests
{
    [Fact]
    public async Task First_launch_creates_a_player_and_the_next_launch_knows_it()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        // Read before the launch so that the reply's ts has a lower bound as well as an upper one.
        // Both bounds are whole seconds and InRange includes its ends, so a launch within a single
        // second still passes.
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        JsonElement first = await backend.LaunchAsync();
        string username = first.GetProperty("username").GetString()!;
        string name = first.GetProperty("name").GetString()!;

        Assert.False(first.GetProperty("isLogin").GetBoolean());
        // The shape is 34 characters long. The "vx" names in RefusedNames also fit it (2 + 32
        // characters), so those are refused although they look like real usernames.
        Assert.Matches("^[a-z0-9]{34}$", username);
        Assert.Equal(username, first.GetProperty("mwUDID").GetString());
        Assert.Matches(new Regex("^Player[0-9]+$"), name);
        Assert.Equal(name, first.GetProperty("mwName").GetString());
        Assert.Equal("A", first.GetProperty("bucketName").GetString());
        Assert.False(string.IsNullOrEmpty(first.GetProperty("bucketCode").GetString()));
        Assert.InRange(first.GetProperty("ts").GetInt64(), before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.False(first.GetProperty("isUserGameStateExists").GetBoolean());
        Assert.Equal(0, first.GetProperty("manuallyModified").GetInt32());
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        Assert.Equal("1.0.3", first.GetProperty("installedVersion").GetString());
        Assert.Equal(16, first.GetProperty("version").GetString()!.Length);

        // One saved session between the two launches is what turns isUserGameStateExists from
        // false to true and makes sessionSaveCount 1 in the second reply.
        await backend.SaveSessionAsync(username, 1, "#profile");
        JsonElement second = await backend.LaunchAsync(username);

        Assert.True(second.GetProperty("isLogin").GetBoolean());
        Assert.Equal(username, second.GetProperty("mwUDID").GetString());
        Assert.Equal(name, second.GetProperty("mwName").GetString());
        Assert.True(second.GetProperty("isUserGameStateExists").GetBoolean());
        Assert.Equal(first.GetProperty("sessionCount").GetInt32() + 1, second.GetProperty("sessionCount").GetInt32());
        Assert.Equal(1, second.GetProperty("sessionSaveCount").GetInt32());
    }

    [Fact]
    public async Task Launch_without_name_always_makes_a_new_player()
    {
        await using TestBackend backend = await TestBackend.StartAsync();

        // Both calls pass the same arguments, so only the missing username can account for two
        // different players.
        JsonElement a = await backend.LaunchAsync();
        JsonElement b = await backend.LaunchAsync();

        Assert.NotEqual(a.GetProperty("username").GetString(), b.GetProperty("username").GetString());
        Assert.NotEqual(a.GetProperty("mwName").GetString(), b.GetProperty("mwName").GetString());
    }

    [Fact]
    public async Task A_new_accounts_row_holds_what_its_launch_said_and_a_handed_out_number_is_never_handed_out_again()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        await backend.NewPlayerAsync();
        string second = await backend.NewPlayerAsync();
        // Takes the digits after "Player", so "Player12" gives 12. Anything but a number there
        // makes int.Parse throw and fails the test.
        int Number(JsonElement launch) => int.Parse(launch.GetProperty("mwName").GetString()!["Player".Length..]);
        int secondNumber = Number(await backend.LaunchAsync(second));
        // The account with the newest number is the one deleted, because that is where reuse would
        // show. With numbers 1 and 2 handed out and 2 deleted, a number worked out from the rows
        // left would be 2 again, while the assertion below wants 3.
        using (HttpResponseMessage deleted = await backend.GetAsync(TestBackend.Api + "/users/delete.json?username=" + second))
        {
            await TestBackend.ReadJsonAsync(deleted, 200);
        }

        JsonElement third = await backend.LaunchAsync(deviceId: "device-3");
        string username = third.GetProperty("username").GetString()!;

        Assert.Equal(secondNumber + 1, Number(third));
        Assert.Equal(third.GetProperty("mwName").GetString(), third.GetProperty("name").GetString());
        Assert.Equal(1, third.GetProperty("sessionCount").GetInt32());
        Assert.Equal(0, third.GetProperty("sessionSaveCount").GetInt32());
        // Reads one column of the new player's row. The column name is put into the SQL text
        // because a parameter can't stand for an identifier; the username goes in as a parameter.
        object Stored(string column) => backend.QueryStore($"SELECT {column} FROM users WHERE username = $u", ("$u", username))!;
        Assert.Equal(third.GetProperty("mwName").GetString(), Stored("mw_name"));
        Assert.Equal(third.GetProperty("name").GetString(), Stored("display_name"));
        // The key is the display name in invariant upper case, so "Player3" is stored as
        // "PLAYER3".
        Assert.Equal(third.GetProperty("name").GetString()!.ToUpperInvariant(), Stored("name_key"));
        // SQLite integers come back as long, and the values are compared as objects, so the
        // expected count must be 1L: a boxed int 1 would not equal it.
        Assert.Equal(("device-3", 1L, "1.0.3"), (Stored("device_id"), Stored("launch_count"), Stored("installed_version")));

        // What the next launch reads back from the row is what the first one said.
        JsonElement again = await backend.LaunchAsync(username, "device-3");
        foreach (string key in new[] { "name", "mwName", "bucketName", "bucketCode", "installedVersion" })
        {
            Assert.Equal(third.GetProperty(key).GetString(), again.GetProperty(key).GetString());
        }
        Assert.Equal(2, again.GetProperty("sessionCount").GetInt32());
    }

    /// <summary>
    /// Usernames exist only once a backend runs, so the rows hold placeholders that the test fills
    /// in. The "{KNOWN}" and "{known} " rows carry the right player's secret, which shows that a
    /// change of case or a trailing space alone is enough for a refusal. The last row has the right
    /// name with another player's secret.
    /// </summary>
    public static TheoryData<string, string> RefusedNames => new()
    {
        // the name a launch announces ({known} is a player's, {other} another's), the secret it carries
        { "g:0123456789", "" },
        { "vx0123456789abcdef0123456789abcdef", "" },
        { "vx0123456789abcdef0123456789abcdef", "{other}" },
        { "{KNOWN}", "{known}" },
        { "{known} ", "{known}" },
        { "two words", "" },
        { "{known}", "{other}" },
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public async Task A_launch_naming_no_account_made_here_is_refused_and_makes_no_account(string name, string secret)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string known = await backend.NewPlayerAsync();
        string other = await backend.NewPlayerAsync();
        // Counted after both players are made, so a difference at the end can only come from the
        // launch under test.
        object? accounts = backend.QueryStore("SELECT count(*) FROM users");
        // Replace is case-sensitive here, so "{known}" and "{KNOWN}" are two separate
        // placeholders. Text without a placeholder comes back unchanged.
        string Fill(string text) => text.Replace("{known}", known).Replace("{KNOWN}", known.ToUpperInvariant())
            .Replace("{other}", other);

        using var request = new HttpRequestMessage(HttpMethod.Post, TestBackend.Api + "/users/launchUser.json")
        {
            Content = new FormUrlEncodedContent([new("username", Fill(name)), new("deviceId", "device-9")]),
        };
        // An empty secret means that the header is left out, not that it is sent empty.
        if (secret.Length > 0)
        {
            request.Headers.Add(Vexholm.Backend.BackendRoutes.SecretHeader, backend.SecretOf(Fill(secret)));
        }
        using HttpResponseMessage response = await backend.Client.SendAsync(request);
        JsonElement reply = await TestBackend.ReadJsonAsync(response, 401);

        Assert.Equal("error", reply.GetProperty("status").GetString());
        // Case is ignored because one row sends the name in upper case, and an echo of that would
        // give the name away just as well.
        Assert.DoesNotContain(known, reply.GetRawText(), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(accounts, backend.QueryStore("SELECT count(*) FROM users"));
        // Only this request uses device-9, so a row with that device would have been made by the
        // refused launch.
        Assert.Equal(0L, backend.QueryStore("SELECT count(*) FROM users WHERE device_id = 'device-9'"));
    }

    [Fact]
    public async Task Names_are_unique_in_any_letter_case_in_the_store_itself()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string known = await backend.NewPlayerAsync();

        // The row is inserted with plain SQL, past the launch endpoint, so only the table's own
        // constraint can refuse it.
        var clash = Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => backend.QueryStore(
            "INSERT INTO users (username, display_name, mw_name, bucket_name, bucket_code, created_at, last_seen) VALUES ($u, '', '', '', '', 0, 0)",
            ("$u", known.ToUpperInvariant())));
        // A missing NOT NULL value would raise the same exception type, so the message is checked
        // to be sure that uniqueness was the cause.
        Assert.Contains("UNIQUE", clash.Message, StringComparison.Ordinal);
    }
}
