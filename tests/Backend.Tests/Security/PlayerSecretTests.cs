/*
 * Tests the secret that ties requests to a player, over HTTP against a real backend. One theory
 * sends each listed request with several bad secrets and then the right one, comparing a text of
 * the store's contents before and after the refusals. The other tests follow the secret's life:
 * handed out at the first launch, kept only as a hash, and given to an older account when its own
 * device launches it. TestBackend remembers the secrets that launches return and adds them to its
 * own helpers' requests, so a test that needs a request without one goes through the bare Client.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vexholm.Backend;

namespace Vexholm.Tests.Backend.Security;

/// <summary>Every request that names a player proves it with the secret the player's first launch handed out.</summary>
public sealed class PlayerSecretTests
{
    private const string Api = TestBackend.Api;
    /// <summary>
    /// Stands for the player's name in the paths and forms below; Request puts the real name in,
    /// since players exist only once a test runs.
    /// </summary>
    private const string User = "{u}";

    /// <summary>
    /// Each row runs as its own test on a fresh backend, so a row that deletes or renames the
    /// player cannot disturb the others.
    /// </summary>
    public static TheoryData<string, string, string?> PlayerEndpoints => new()
    {
        // method, path ({u} is the player), form ({u} too) or null for a GET
        { "POST", "/users/launchUser.json", $"username={User}&deviceId=thief" },
        { "POST", "/users/updateDeviceToken.json", $"username={User}&deviceToken=stolen&platform=Android" },
        { "POST", "/users/checkProfileName.json", $"username={User}&name=Thief" },
        { "GET", $"/users/delete.json?username={User}", null },
        { "GET", $"/users/getTutorialData.json?username={User}", null },
        { "GET", $"/users/getGameStateVersions.json?username={User}", null },
        { "GET", $"/users/getMultipleSession.json?username={User}&type=1,2", null },
        { "GET", $"/users/getSession.json?username={User}&type=2", null },
        { "POST", "/users/saveSession.json", $"username={User}&name=Thief&type=2&sessionData=overwritten" },
        { "GET", $"/game-info/download.json?username={User}&language=en", null },
        { "GET", $"/support/send.json?username={User}&email=x%40y.z&description=hi", null },
        { "POST", "/leagues/updateUserMatchStats.json", $"username={User}&coins=1&trophies=1&win_cnt=1&loss_cnt=1&score=1" },
    };

    [Theory]
    [MemberData(nameof(PlayerEndpoints))]
    public async Task An_endpoint_refuses_a_missing_wrong_or_borrowed_secret_and_changes_nothing(string method, string path, string? form)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string victim = await backend.NewPlayerAsync();
        string other = await backend.NewPlayerAsync();
        await backend.SaveSessionAsync(victim, 2, "#victim's progress");
        // Taken after both launches and the save, so that only the refused requests lie between
        // the two fingerprints.
        string before = Fingerprint(backend);

        // Changes just the last character, to A, or to B when it is A already, so the secret has
        // the right length and differs in one place.
        string wrong = backend.SecretOf(victim)[..^1] + (backend.SecretOf(victim)[^1] == 'A' ? 'B' : 'A');
        // In turn: no header, an empty one, one character off, another player's valid secret, and
        // one far too long.
        foreach (string? secret in new[] { null, "", wrong, backend.SecretOf(other), new string('s', 5000) })
        {
            using HttpResponseMessage response = await backend.Client.SendAsync(Request(method, path, form, victim, secret));
            JsonElement reply = await TestBackend.ReadJsonAsync(response, 401);

            Assert.Equal("player secret missing or wrong", reply.GetProperty("message").GetString());
            // The refusal must not repeat the player's name.
            Assert.DoesNotContain(victim, reply.GetRawText());
        }
        // Compared before the proven request below, which is allowed to change the store.
        Assert.Equal(before, Fingerprint(backend));

        using HttpResponseMessage proven = await backend.Client.SendAsync(Request(method, path, form, victim, backend.SecretOf(victim)));
        // The same request passes with the right secret, which shows that the refusals came from
        // the secret and not from a malformed request.
        Assert.Equal(200, (int)proven.StatusCode);
    }

    [Fact]
    public async Task A_secret_is_handed_out_once_and_the_store_keeps_only_its_hash()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        JsonElement first = await backend.LaunchAsync();
        string username = first.GetProperty("username").GetString()!;
        string secret = first.GetProperty("secret").GetString()!;

        // LaunchAsync kept the secret of the first launch and sends it here, so this is a proven
        // relaunch and must not hand out the secret again.
        JsonElement again = await backend.LaunchAsync(username);

        Assert.Matches("^[A-Za-z0-9_-]{43}$", secret);
        Assert.False(again.TryGetProperty("secret", out _));
        Assert.NotEqual(secret, (await backend.LaunchAsync()).GetProperty("secret").GetString());
        // The stored form is the SHA-256 of the secret's UTF-8 text in lower-case hex, so a change
        // of hash, encoding or letter case breaks the match.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret))),
            backend.QueryStore("SELECT secret_hash FROM users WHERE username = $u", ("$u", username)));
        // Stopped before its files are read, so that no request is still writing. Disposing the
        // backend later stops the same server a second time.
        await backend.Server.StopAsync();
        foreach (string file in Directory.GetFiles(backend.DataFolder))
        {
            // Latin-1 turns each byte into one character, so the secret's plain ASCII would be
            // found anywhere in a binary file.
            Assert.DoesNotContain(secret, Encoding.Latin1.GetString(File.ReadAllBytes(file)));
        }
    }

    [Fact]
    public async Task A_store_from_before_secrets_is_brought_forward_and_its_players_get_a_secret_only_on_their_own_device()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        // The order matters: the server stops, the files of the new store go, the old store is
        // written in their place, and only then does a start bring it forward. RestartAsync begins
        // with a stop of its own, on a server already stopped here.
        await backend.Server.StopAsync();
        foreach (string file in Directory.GetFiles(backend.DataFolder))
        {
            // Deletes each file in the folder and not just the database, so nothing of the new
            // store is left beside the old one.
            File.Delete(file);
        }
        WriteFirstVersionStore(Path.Combine(backend.DataFolder, StoreFileName), Legacy, "device-1");
        await backend.RestartAsync();

        // Whoever names the account first from another device gets nothing, and the account is left as it was.
        using HttpResponseMessage thief = await backend.Client.PostAsync(Api + "/users/launchUser.json",
            new FormUrlEncodedContent([new("username", Legacy), new("deviceId", "device-2")]));
        Assert.Equal("the account is from before secrets and was made on another device",
            (await TestBackend.ReadJsonAsync(thief, 401)).GetProperty("message").GetString());
        // WriteFirstVersionStore makes no secret_hash column, so the query working at all shows
        // that the restart added it.
        Assert.Equal("", backend.QueryStore("SELECT secret_hash FROM users WHERE username = $u", ("$u", Legacy)));

        // No secret is known for this name yet, so the launch goes out without one and the
        // matching device id earns it. LaunchAsync then keeps the secret for SessionsAsync below.
        JsonElement launch = await backend.LaunchAsync(Legacy, "device-1");
        using HttpResponseMessage withoutSecret = await backend.Client.GetAsync(Api + $"/users/getMultipleSession.json?username={Legacy}&type=1");
        using HttpResponseMessage relaunchWithout = await backend.Client.PostAsync(Api + "/users/launchUser.json",
            new FormUrlEncodedContent([new("username", Legacy), new("deviceId", "device-1")]));

        Assert.True(launch.GetProperty("isLogin").GetBoolean());
        Assert.Equal("Player10001", launch.GetProperty("mwName").GetString());
        Assert.True(launch.TryGetProperty("secret", out _));
        // Both requests came after the launch and carried no secret. Once the account has one,
        // even its own device is refused without it.
        Assert.Equal(401, (int)withoutSecret.StatusCode);
        Assert.Equal(401, (int)relaunchWithout.StatusCode);
        // Sent with the new secret; the session written under the old schema has come through
        // unchanged.
        Assert.Equal(new Dictionary<string, string> { ["1"] = "#old profile" }, await backend.SessionsAsync(Legacy, "1"));

        // The name it chose before keeps its case-blind guard too.
        string newcomer = await backend.NewPlayerAsync();
        using HttpResponseMessage claim = await backend.PostAsync(Api + "/users/checkProfileName.json", ("username", newcomer), ("name", "LEGACY larry"));
        // "LEGACY larry" differs from the stored "Legacy Larry" only in case. A taken name is
        // answered with HTTP 200 and a "fail" status, not with an error code.
        Assert.Equal("fail", (await TestBackend.ReadJsonAsync(claim, 200)).GetProperty("status").GetString());
    }

    /// <summary>A name of the form the backend hands out, as the account from before secrets got it.</summary>
    private const string Legacy = "vx00000000000000000000000000001e9a";

    /// <summary>
    /// Taken from the backend's own constant, so the old store lies where the restarted server
    /// looks for it.
    /// </summary>
    private const string StoreFileName = Vexholm.Backend.Storage.BackendDatabase.FileName;

    /// <summary>A store as the backend wrote it before players had secrets: schema version 1, one player with a session.</summary>
    private static void WriteFirstVersionStore(string path, string username, string deviceId)
    {
        // Without pooling, disposing the connection closes the file, so no handle is left open
        // when the backend starts on it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // The session is inserted for user 1, which is the id AUTOINCREMENT gives the first row of
        // a new table. The user_version set last is what marks the schema as version 1.
        command.CommandText = """
            CREATE TABLE users (id INTEGER PRIMARY KEY AUTOINCREMENT, username TEXT NOT NULL UNIQUE,
                display_name TEXT NOT NULL, mw_name TEXT NOT NULL, bucket_name TEXT NOT NULL, bucket_code TEXT NOT NULL,
                device_id TEXT NOT NULL DEFAULT '', facebook_id TEXT NOT NULL DEFAULT '', device_type TEXT NOT NULL DEFAULT '',
                installed_version TEXT NOT NULL DEFAULT '', device_token TEXT NOT NULL DEFAULT '',
                level INTEGER NOT NULL DEFAULT 1, coins INTEGER NOT NULL DEFAULT 0, gems INTEGER NOT NULL DEFAULT 0,
                trophies INTEGER NOT NULL DEFAULT 0, launch_count INTEGER NOT NULL DEFAULT 0,
                save_count INTEGER NOT NULL DEFAULT 0, created_at INTEGER NOT NULL, last_seen INTEGER NOT NULL);
            CREATE INDEX users_display_name ON users (display_name COLLATE NOCASE);
            CREATE TABLE sessions (user_id INTEGER NOT NULL, type INTEGER NOT NULL, data TEXT NOT NULL,
                stamp INTEGER NOT NULL, PRIMARY KEY (user_id, type));
            CREATE TABLE match_stats (user_id INTEGER PRIMARY KEY, coins INTEGER NOT NULL, trophies INTEGER NOT NULL,
                win_cnt INTEGER NOT NULL, loss_cnt INTEGER NOT NULL, score INTEGER NOT NULL, updated_at INTEGER NOT NULL);
            CREATE TABLE support_messages (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL,
                received_at INTEGER NOT NULL, fields TEXT NOT NULL);
            INSERT INTO users (username, display_name, mw_name, bucket_name, bucket_code, device_id, created_at, last_seen)
                VALUES ($u, 'Legacy Larry', 'Player10001', 'A', 'vexholm-june-20-21-v2', $d, 1, 1);
            INSERT INTO sessions VALUES (1, 1, '#old profile', 5);
            PRAGMA user_version=1;
            """;
        command.Parameters.AddWithValue("$u", username);
        command.Parameters.AddWithValue("$d", deviceId);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Builds the request by hand because TestBackend's helpers would add the right secret
    /// themselves. A null secret leaves the header out, while an empty one still adds it.
    /// </summary>
    private static HttpRequestMessage Request(string method, string path, string? form, string username, string? secret)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), Api + path.Replace(User, username));
        if (form != null)
        {
            // The forms above are already URL-encoded text, so they are sent as they are;
            // FormUrlEncodedContent would encode them again.
            request.Content = new StringContent(form.Replace(User, username), Encoding.UTF8, "application/x-www-form-urlencoded");
        }
        if (secret != null)
        {
            request.Headers.Add(BackendRoutes.SecretHeader, secret);
        }
        return request;
    }

    /// <summary>Everything a request could change, as one text.</summary>
    private static string Fingerprint(TestBackend backend) => (string)backend.QueryStore("""
        SELECT (SELECT group_concat(username || display_name || device_id || device_token || launch_count || save_count || secret_hash, '|') FROM users)
            || (SELECT ifnull(group_concat(user_id || type || data || stamp, '|'), '') FROM sessions)
            || (SELECT count(*) FROM match_stats) || (SELECT count(*) FROM support_messages);
        """)!;
}
