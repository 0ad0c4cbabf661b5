/*
 * Each simulated player is one task that walks a fixed chain of HTTP requests through PlayAsync:
 * launch, archive download, eight parallel saves, then one read-back compared with what was sent.
 * RunAsync holds the players at a shared gate, releases them together and waits for them to
 * finish. The tasks share one HttpClient and one BackendLoadResult, whose concurrent bags take
 * timings and faults without a lock. The launch must come first, because its reply supplies the
 * username and secret the later requests carry.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vexholm.Bench.Backend;

/// <summary>
/// Simulated players hitting the local backend at once, the way the game's launch does: launch, game-info
/// download, then all eight session uploads side by side, and a read-back of every session to catch
/// lost or mixed-up saves. Used by the load test (for correctness) and the bench (for timings).
/// </summary>
public static class BackendLoad
{
    private const string Api = "/api/v1/vexholm-june-20-21-v2";
    private const int SessionTypes = 8;
    private const string SecretHeader = "X-Player-Secret";

    public static async Task<BackendLoadResult> RunAsync(HttpClient client, int players, CancellationToken cancellation)
    {
        var result = new BackendLoadResult();
        // Without RunContinuationsAsynchronously, SetResult could run the waiting players inline
        // on the calling thread, one after another up to their first real wait, instead of handing
        // them to the pool.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task[] tasks = Enumerable.Range(0, players)
            .Select(async player =>
            {
                await gate.Task;
                try
                {
                    await PlayAsync(client, player, result, cancellation);
                }
                catch (Exception e) when (e is HttpRequestException or JsonException or InvalidOperationException
                    or KeyNotFoundException or TaskCanceledException)
                {
                    // A failed player becomes a line of text, so Task.WhenAll does not throw and
                    // the others still finish. HttpClient timeouts arrive here too, as
                    // TaskCanceledException.
                    result.Errors.Add($"player {player}: {e.GetType().Name}: {e.Message}");
                }
            })
            .ToArray();
        gate.SetResult();
        await Task.WhenAll(tasks);
        return result;
    }

    private static async Task PlayAsync(HttpClient client, int player, BackendLoadResult result, CancellationToken cancellation)
    {
        // The empty username marks a new player, and the empty secret means AddSecret leaves the
        // header out.
        string launch = await TimedTextAsync(client, result, HttpMethod.Post, Api + "/users/launchUser.json",
            [new("username", ""), new("deviceId", $"load-device-{player}"), new("installAppVersion", "1.0")], "", cancellation);
        string username = Read(launch, "userDet", "username");
        string secret = Read(launch, "userDet", "secret");

        byte[] archive = await TimedBytesAsync(client, result,
            Api + "/game-info/download.json?username=" + username + "&language=en", secret, cancellation);
        // The length test guards the two index reads. A bad archive is only noted, and the player
        // goes on to the saves.
        if (archive.Length < 4 || archive[0] != (byte)'P' || archive[1] != (byte)'K')
        {
            result.Errors.Add($"player {player}: game info is not a zip archive");
        }

        var expected = new Dictionary<string, string>();
        var saves = new List<Task>();
        for (int type = 1; type <= SessionTypes; type++)
        {
            // Player, type and a fresh GUID make each text unique, so a session stored under
            // another player or slot cannot match by chance.
            string text = $"#session-{username}-{type}-{Guid.NewGuid():N}";
            expected[type.ToString(CultureInfo.InvariantCulture)] = text;
            // The task is kept, not awaited, which puts the eight uploads in flight together.
            saves.Add(TimedTextAsync(client, result, HttpMethod.Post, Api + "/users/saveSession.json",
                [new("username", username), new("name", $"Load{player}"), new("level", "1"),
                    new("sessionData", text), new("type", type.ToString(CultureInfo.InvariantCulture)),
                    new("backupRequired", "0")], secret, cancellation));
        }
        // Reading back before the saves are answered would report sessions as lost that were
        // merely still on their way.
        await Task.WhenAll(saves);

        string stored = await TimedTextAsync(client, result, HttpMethod.Get,
            Api + "/users/getMultipleSession.json?username=" + username + "&type=1,2,3,4,5,6,7,8", null, secret, cancellation);
        using JsonDocument document = JsonDocument.Parse(stored);
        JsonElement sessions = document.RootElement.GetProperty("sessionData");
        foreach ((string type, string text) in expected)
        {
            // A missing property and a different text both count as lost. A value of another JSON
            // kind makes GetString throw, which RunAsync records as the player's fault.
            if (!sessions.TryGetProperty(type, out JsonElement got) || got.GetString() != text)
            {
                result.Errors.Add($"player {player}: session {type} lost or mixed up");
            }
        }
        // Reached even after mismatches were noted above, so a name here means the chain ran to
        // its end; Errors tells whether it ran correctly.
        result.Players.Add(username);
    }

    /// <summary>Every request after the launch proves the player, as the game's client does.</summary>
    private static void AddSecret(HttpRequestMessage request, string secret)
    {
        if (secret.Length > 0)
        {
            request.Headers.Add(SecretHeader, secret);
        }
    }

    private static string Read(string json, string outer, string key)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        // GetString gives null for a JSON null, which is turned into an exception RunAsync
        // catches. A missing key throws KeyNotFoundException, caught there as well.
        return document.RootElement.GetProperty(outer).GetProperty(key).GetString()
            ?? throw new InvalidOperationException($"{key} is not text");
    }

    private static async Task<string> TimedTextAsync(HttpClient client, BackendLoadResult result, HttpMethod method,
        string path, List<KeyValuePair<string, string>>? form, string secret, CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(method, path);
        AddSecret(request, secret);
        if (form != null)
        {
            request.Content = new FormUrlEncodedContent(form);
        }
        // The clock starts once the request is built and stops once the body is read, so building
        // the form is not counted.
        long start = Stopwatch.GetTimestamp();
        using HttpResponseMessage response = await client.SendAsync(request, cancellation);
        string body = await response.Content.ReadAsStringAsync(cancellation);
        // Added before the status check, so refused requests count in the timings; those that
        // throw in transport do not.
        result.RequestMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        // The body must hold this exact text without spaces, so a 200 reply that reports a failure
        // is still rejected.
        if (!response.IsSuccessStatusCode || !body.Contains("\"status\":\"success\"", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}");
        }
        return body;
    }

    private static async Task<byte[]> TimedBytesAsync(HttpClient client, BackendLoadResult result, string path, string secret,
        CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        AddSecret(request, secret);
        long start = Stopwatch.GetTimestamp();
        using HttpResponseMessage response = await client.SendAsync(request, cancellation);
        byte[] body = await response.Content.ReadAsByteArrayAsync(cancellation);
        result.RequestMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        // Comes after the timing is stored; the HttpRequestException it throws ends this player's
        // chain in RunAsync.
        response.EnsureSuccessStatusCode();
        return body;
    }
}
