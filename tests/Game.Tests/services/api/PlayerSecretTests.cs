/*
 * Launches the client against a test backend and follows one value, the per-player secret, through
 * the places that hold it: the hub's user info, an encrypted setting, the device record file and
 * the backend's users table. The launch tests start from FirstLaunchWithSessions, some then change
 * the secret on one or both sides, and StartDevice followed by a new launch shows what the saved
 * state leads to. The private helpers at the end write straight to the backend's SQLite file,
 * bypassing the client. The last test needs no launch and checks only which URLs get the secret's
 * header.
 */
using Microsoft.Data.Sqlite;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>The secret the backend hands a new player: kept on the device, sent with every call, and with nothing else.</summary>
public sealed class PlayerSecretTests : ServiceTestBase
{
    [Fact]
    public void The_first_launch_keeps_the_secret_encrypted_in_the_device_record_and_beside_the_user_name()
    {
        FirstLaunchWithSessions();
        string secret = Hub.userInfo.backendSecret;
        // Flushed first, so that the plain-text search of settings.json below reads a file that
        // already has the secret's entry in it.
        Settings.Save();

        // 43 characters is the length of 32 bytes in URL-safe base64 without padding: 256 bits at
        // 6 bits a character is 42.7, rounded up.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", secret);
        Assert.Equal(secret, VXAESCryptography.Decrypt(Settings.GetString(MWApiHandlerN.SecretSetting)));
        Assert.Equal(secret, DeviceRecordFile.Load().backendSecret);
        foreach (string file in new[] { DeviceRecordFile.Path(), Path.Combine(Application.PersistentDataPath, "settings.json") })
        {
            Assert.DoesNotContain(secret, File.ReadAllText(file));
        }
        Assert.DoesNotContain(LogLines, line => line.Contains(secret, StringComparison.Ordinal));

        StartDevice();
        Launch();
        Assert.True(Api.isUserExists);
        Assert.Equal(secret, Hub.userInfo.backendSecret);
        Assert.Equal(8, ServerStamps().Values.Count(stamp => stamp > 0));
    }

    [Fact]
    public void A_player_from_before_secrets_gets_one_at_its_next_launch_and_saves_it()
    {
        FirstLaunchWithSessions();
        // Both sides have to forget: the copy saved on the device and the hash on the backend.
        // With the hash left in place, the launch would bring no secret for an account that still
        // has one.
        Hub.userInfo.backendSecret = string.Empty;
        UserInfo.SaveToFile(Hub.userInfo, false);
        ForgetSecretOnTheBackend(Hub.userInfo.mwUDID);

        StartDevice();
        Launch();

        Assert.True(Api.isUserExists);
        Assert.NotEqual(string.Empty, Hub.userInfo.backendSecret);
        Assert.Equal(Hub.userInfo.backendSecret, DeviceRecordFile.Load().backendSecret);
        Assert.Equal(8, ServerStamps().Count);
    }

    [Fact]
    public void A_device_without_the_accounts_secret_is_refused_told_so_once_and_takes_nothing_from_it()
    {
        FirstLaunchWithSessions();
        string user = Hub.userInfo.mwUDID;
        Dictionary<string, string> before = ServerSessions();
        Hub.userInfo.backendSecret = "not-the-secret";
        UserInfo.SaveToFile(Hub.userInfo, false);

        StartDevice();
        // Counted after StartDevice and before the handshake, so the totals below measure this
        // handshake alone: one more launchUser and not one ping. The budget of 1,200 frames gives
        // a retry time to show up.
        int launches = Proxy.Count("launchUser"), pings = Proxy.Count("ping.json");
        Assert.False(Handshake(maxFrames: 60 * 20), "the handshake passed with a wrong secret");

        // Its own message, once: no retry can mend a refused account, so nothing is sent again.
        var popUp = Assert.Single(PopUps);
        Assert.Equal((AccountRefusedPopUp.RefusedTitle, AccountRefusedPopUp.QuitButton), (popUp.Title, popUp.ButtonText));
        Assert.Contains("could not be signed in", popUp.Description, StringComparison.Ordinal);
        Assert.Equal((launches + 1, pings), (Proxy.Count("launchUser"), Proxy.Count("ping.json")));
        Assert.True(Api.accountRefused);
        Assert.Contains(LogLines, line => line.StartsWith("Launch: the backend refused the account", StringComparison.Ordinal));
        Assert.DoesNotContain(LogLines, line => line.Contains("not-the-secret", StringComparison.Ordinal));
        Assert.Equal(user, Hub.userInfo.mwUDID);
        Assert.Equal("not-the-secret", Hub.userInfo.backendSecret);
        // Has to come after the check that the wrong secret was left in place, because it
        // overwrites it. The hub then holds a secret whose hash the backend knows before the
        // sessions are read and compared.
        Hub.userInfo.backendSecret = DeviceSecretOnTheBackend(user);
        Assert.Equal(before, ServerSessions());
    }

    /// <summary>
    /// Two of the refused URLs begin with the whole host text, so a bare prefix test would let them
    /// through: a host ending in :80 would become :800, a different port.
    /// </summary>
    [Theory]
    [InlineData("{host}/api/v1/vexholm-june-20-21-v2/users/saveSession.json", true)]
    [InlineData("{host}/ping.json", true)]
    [InlineData("{host}0/api/v1/vexholm-june-20-21-v2/users/saveSession.json", false)]
    [InlineData("https://pictures.example.com/a.png", false)]
    [InlineData("{host}.example.com/api", false)]
    public void The_secret_goes_only_to_the_games_own_backend(string url, bool sent)
    {
        Hub.userInfo.backendSecret = "s3cret";

        var header = BackendCalls.SecretHeader(url.Replace("{host}", BackendAddress.Host));

        Assert.Equal(sent, header != null);
    }

    private void ForgetSecretOnTheBackend(string username) => Store("UPDATE users SET secret_hash = '' WHERE username = $u", username);

    /// <summary>Not the secret itself (the backend keeps only its hash): a new one, set on the backend for this check.</summary>
    private string DeviceSecretOnTheBackend(string username)
    {
        string secret = Vexholm.Backend.Security.PlayerSecret.New();
        Store($"UPDATE users SET secret_hash = '{Vexholm.Backend.Security.PlayerSecret.Hash(secret)}' WHERE username = $u", username);
        return secret;
    }

    private void Store(string sql, string username)
    {
        // Pooling is off so that disposing the connection closes the database file instead of
        // leaving a pooled handle on it.
        using var connection = new SqliteConnection($"Data Source={Backend.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$u", username);
        command.ExecuteNonQuery();
    }
}
