using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Data.Sqlite;
using Vexholm.Backend;

namespace Vexholm.Tests.Backend;

/// <summary>
/// A real backend on a free loopback port, over its own temporary data and content folders,
/// with an HttpClient pointed at it. Restart keeps the data folder.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    public const string Api = "/api/v1/vexholm-june-20-21-v2";

    /// <summary>A small game-info document; tests compare the served copy byte for byte.</summary>
    public const string FixtureGameInfo = "{\"masterValues\":{\"EASY_MATCHES\":[1,3]},\"entityGroups\":{\"oc3\":[]},"
        + "\"levels\":[],\"tournaments\":[],\"note\":\"caf\u00e9 \u2013 +/=\"}\n";

    private readonly ConcurrentDictionary<string, string> _secrets = new();
    private readonly Action<BackendOptions>? _configure;
    private BackendServer? _server;

    private TestBackend(string root, Action<BackendOptions>? configure)
    {
        _configure = configure;
        Root = root;
        DataFolder = Path.Combine(root, "data");
        ContentFolder = Path.Combine(root, "content");
        Directory.CreateDirectory(ContentFolder);
        File.WriteAllText(Path.Combine(ContentFolder, "GameInfo.json"), FixtureGameInfo, new UTF8Encoding(false));
    }

    public string Root { get; }
    public string DataFolder { get; }
    public string ContentFolder { get; }
    public HttpClient Client { get; private set; } = new();

    /// <summary>What the backend logged since the start.</summary>
    public CapturedLog Log { get; } = new();
    public BackendServer Server => _server ?? throw new InvalidOperationException("not started");

    /// <param name="configure">Changes the options of every start; <paramref name="content"/> writes the content folder first.</param>
    public static async Task<TestBackend> StartAsync(Action<BackendOptions>? configure = null, Action<string>? content = null)
    {
        var backend = new TestBackend(Path.Combine(Path.GetTempPath(), "vexholm-backend-test-" + Guid.NewGuid().ToString("N")), configure);
        content?.Invoke(backend.ContentFolder);
        await backend.StartServerAsync();
        return backend;
    }

    public async Task RestartAsync()
    {
        await StopServerAsync();
        await StartServerAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopServerAsync();
        Directory.Delete(Root, recursive: true);
    }

    /// <summary>A form POST carrying the secret of the player its "username" names, as the game's client does.</summary>
    public Task<HttpResponseMessage> PostAsync(string path, params (string Key, string Value)[] form)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        string username = form.FirstOrDefault(f => f.Key == "username").Value ?? "";
        return Client.SendAsync(WithSecret(request, username));
    }

    /// <summary>A GET carrying the secret of the player its query's "username" names.</summary>
    public Task<HttpResponseMessage> GetAsync(string path)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        int query = path.IndexOf('?', StringComparison.Ordinal);
        string username = query < 0 ? "" : QueryHelpers.ParseQuery(path[query..]).GetValueOrDefault("username").ToString();
        return Client.SendAsync(WithSecret(request, username));
    }

    /// <summary>The secret a launch handed to <paramref name="username"/>, "" when none did.</summary>
    public string SecretOf(string username) => _secrets.GetValueOrDefault(username, "");

    /// <summary>Adds the secret header of <paramref name="username"/> when a launch handed it one.</summary>
    public HttpRequestMessage WithSecret(HttpRequestMessage request, string username)
    {
        if (SecretOf(username) is { Length: > 0 } secret)
        {
            request.Headers.Add(BackendRoutes.SecretHeader, secret);
        }
        return request;
    }

    /// <summary>Launches a player and returns the reply's "userDet" object; a secret it hands out is kept for later calls.</summary>
    public async Task<JsonElement> LaunchAsync(string username = "", string deviceId = "device-1")
    {
        using HttpResponseMessage response = await PostAsync(Api + "/users/launchUser.json",
            ("username", username), ("deviceId", deviceId), ("facebook_id", ""), ("installAppVersion", "1.0.3"),
            ("useridfa", ""), ("deviceType", "Desktop%20PC"));
        JsonElement details = (await ReadJsonAsync(response, 200)).GetProperty("userDet").Clone();
        if (details.TryGetProperty("secret", out JsonElement secret))
        {
            _secrets[details.GetProperty("username").GetString()!] = secret.GetString()!;
        }
        return details;
    }

    /// <summary>Signs in to the social network under a name and key (made on first use); its id and access token.</summary>
    public async Task<(string Id, string Token)> SocialSignInAsync(string name, string key = "key-1")
    {
        using HttpResponseMessage response = await Client.PostAsync("/social/signIn.json",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = name, ["key"] = key }));
        JsonElement reply = await ReadJsonAsync(response, 200);
        return (reply.GetProperty("id").GetString()!, reply.GetProperty("token").GetString()!);
    }

    /// <summary>A GET as <paramref name="asPlayer"/> (its secret, when it has one) with a social token, when given.</summary>
    public Task<HttpResponseMessage> GetAsAsync(string path, string asPlayer, string? socialToken, string? secret = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        WithSecret(request, asPlayer);
        if (secret != null)
        {
            request.Headers.Remove(BackendRoutes.SecretHeader);
            request.Headers.Add(BackendRoutes.SecretHeader, secret);
        }
        if (socialToken != null)
        {
            request.Headers.Add(BackendRoutes.SocialTokenHeader, socialToken);
        }
        return Client.SendAsync(request);
    }

    /// <summary>Links a player's account to a social account it proves; the social id.</summary>
    public async Task<string> LinkSocialAsync(string username, string socialName)
    {
        (string id, string token) = await SocialSignInAsync(socialName);
        using HttpResponseMessage linked = await GetAsAsync(Api + $"/users/login.json?username={username}&deviceId=&facebookId={id}&platform=Android", username, token);
        await ReadJsonAsync(linked, 200);
        return id;
    }

    /// <summary>A new player's backend name.</summary>
    public async Task<string> NewPlayerAsync() => (await LaunchAsync()).GetProperty("username").GetString()!;

    public async Task<long> SaveSessionAsync(string username, int type, string text)
    {
        using HttpResponseMessage response = await PostAsync(Api + "/users/saveSession.json",
            ("username", username), ("name", "Player"), ("level", "1"), ("coins", "100"), ("gems", "5"),
            ("tropies", "7"), ("score", "7"), ("sessionData", text), ("type", type.ToString()), ("backupRequired", "0"));
        return (await ReadJsonAsync(response, 200)).GetProperty("ts").GetInt64();
    }

    public async Task<Dictionary<string, string>> SessionsAsync(string username, string types = "1,2,3,4,5,6,7,8")
    {
        using HttpResponseMessage response = await GetAsync(Api + $"/users/getMultipleSession.json?username={username}&type={types}");
        JsonElement data = (await ReadJsonAsync(response, 200)).GetProperty("sessionData");
        return data.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    public async Task<Dictionary<string, long>> StampsAsync(string username)
    {
        using HttpResponseMessage response = await GetAsync(Api + $"/users/getGameStateVersions.json?username={username}");
        JsonElement data = (await ReadJsonAsync(response, 200)).GetProperty("gameStateTypes");
        return data.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());
    }

    /// <summary>The reply's JSON after checking its HTTP status; success replies must carry the exact marker.</summary>
    public static async Task<JsonElement> ReadJsonAsync(HttpResponseMessage response, int expectedStatus)
    {
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(expectedStatus == (int)response.StatusCode, $"expected {expectedStatus}, got {(int)response.StatusCode}: {body}");
        if (expectedStatus == 200 && body.Contains("\"success\"", StringComparison.Ordinal))
        {
            Assert.StartsWith("{\"status\":\"success\"", body, StringComparison.Ordinal);
        }
        using JsonDocument document = JsonDocument.Parse(body);
        return document.RootElement.Clone();
    }

    public static Dictionary<string, byte[]> Unzip(byte[] archive)
    {
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        return zip.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var copy = new MemoryStream();
            using Stream stream = e.Open();
            stream.CopyTo(copy);
            return copy.ToArray();
        });
    }

    /// <summary>One value straight from the store, for what no endpoint reads back.</summary>
    public object? QueryStore(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command.ExecuteScalar();
    }

    private async Task StartServerAsync()
    {
        var options = new BackendOptions { DataFolder = DataFolder, ContentFolder = ContentFolder, LogProvider = Log };
        _configure?.Invoke(options);
        _server = await BackendServer.StartAsync(options);
        Client = new HttpClient { BaseAddress = new Uri(_server.BaseUrl), Timeout = TimeSpan.FromSeconds(20) };
    }

    private async Task StopServerAsync()
    {
        Client.Dispose();
        if (_server != null)
        {
            await _server.StopAsync();
            _server = null;
        }
    }
}
