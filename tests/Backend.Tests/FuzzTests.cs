/*
 * Sends a fixed number of pseudo-random requests to one running backend and collects each 5xx
 * answer or broken connection. RandomRequest picks an endpoint, fields, body and headers from a
 * single seeded Random, with RandomValue and Encode supplying awkward content. Most requests keep
 * a valid player and secret so that they get beyond the first checks. The loop replaces the player
 * once it has been deleted, and a final ping shows that the server still answers.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Vexholm.Tests.Backend;

/// <summary>Seeded random requests across every endpoint: whatever arrives, the backend answers without a 5xx.</summary>
public sealed class FuzzTests
{
    private const string Api = TestBackend.Api;
    /// <summary>
    /// All choices are drawn from this seed in sequence, so adding, removing or reordering a single
    /// draw changes the requests that follow it.
    /// </summary>
    private const int Seed = 18;
    private const int Inputs = 2000;

    // Each endpoint with the method it serves; the generator mostly keeps to it, so requests get past routing.
    private static readonly (string Method, string Path)[] Endpoints =
    [
        ("GET", "/ping.json"), ("POST", Api + "/users/launchUser.json"), ("POST", Api + "/users/updateDeviceToken.json"),
        ("POST", Api + "/users/checkProfileName.json"), ("GET", Api + "/users/delete.json"),
        ("GET", Api + "/users/getTutorialData.json"), ("GET", Api + "/users/getGameStateVersions.json"),
        ("GET", Api + "/users/getMultipleSession.json"), ("GET", Api + "/users/getSession.json"),
        ("POST", Api + "/users/saveSession.json"), ("GET", Api + "/game-info/download.json"),
        ("GET", Api + "/unityAssets/unityAssetsList.json"), ("GET", Api + "/support/send.json"),
        ("POST", Api + "/leagues/updateUserMatchStats.json"), ("GET", Api + "/users/login.json"), ("GET", Api + "/users/logoutUser.json"),
        ("GET", Api + "/users/addHonorPoints.json"), ("GET", Api + "/users/get-static-session.json"),
        ("POST", Api + "/users/add-static-session.json"), ("GET", Api + "/game-info/latest-version.json"),
        ("GET", Api + "/sprites/get.json"), ("GET", Api + "/battle/downloadReplayFile.json"), ("GET", "/service/json"), ("GET", "/"),
        ("GET", "/..%2f..%2fetc/passwd"),
    ];

    private static readonly string[] Fields =
    [
        "username", "type", "sessionData", "name", "deviceToken", "platform", "deviceId", "facebook_id", "installAppVersion",
        "deviceType", "coins", "gems", "tropies", "trophies", "win_cnt", "loss_cnt", "score", "level", "language", "email",
        "description", "challenge", "udid", "appVersion", "honorPoints", "weeklyHonorPoints", "code", "quality", "battleId",
        "facebookId", "sessionCount", "sessionSaveCount", "text", "staticFile",
    ];

    private static readonly string[] OtherMethods = ["GET", "POST", "PUT", "DELETE", "HEAD", "OPTIONS", "PATCH"];

    /// <summary>
    /// Mixes readable types with unknown charsets, missing or overlong boundaries and stray
    /// separators. The empty entry means that no Content-Type header is sent at all.
    /// </summary>
    private static readonly string[] ContentTypes =
    [
        "application/x-www-form-urlencoded", "application/x-www-form-urlencoded; charset=utf-7",
        "application/x-www-form-urlencoded; charset=utf-16", "application/x-www-form-urlencoded; charset=\"\"",
        "application/x-www-form-urlencoded; charset=nope", "multipart/form-data; boundary=zz", "multipart/form-data",
        "multipart/form-data; boundary=\"" + new string('b', 100) + "\"", "application/json", "text/plain; charset=utf-8",
        "application/x-www-form-urlencoded;;;", "",
    ];

    [Fact]
    public async Task Two_thousand_seeded_random_requests_across_the_endpoints_get_no_5xx()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        // A full content folder, as the game ships it: a missing file is the only fair reason for a 503.
        File.WriteAllText(Path.Combine(backend.ContentFolder, "unityAssetsList.json"), "{\"bundles\":[]}");
        string player = await backend.NewPlayerAsync();
        await backend.SaveSessionAsync(player, 1, "#kept");
        var random = new Random(Seed);
        var failures = new List<string>();

        for (int input = 0; input < Inputs; input++)
        {
            using HttpRequestMessage request = RandomRequest(random, player, backend.SecretOf(player));
            // Described before sending, so the text is also there for the catch block and for the
            // delete check.
            string shown = $"#{input} {request.Method} {request.RequestUri} ({request.Content?.Headers.ContentType})";
            try
            {
                using HttpResponseMessage response = await backend.Client.SendAsync(request);
                if ((int)response.StatusCode >= 500)
                {
                    // Failures are gathered instead of thrown, so one run covers all inputs and
                    // the final message can show the first ten.
                    failures.Add($"{shown} -> {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
                }
                if (response.IsSuccessStatusCode && shown.Contains("/users/delete.json", StringComparison.Ordinal))
                {
                    // The account is gone; later inputs need a player to reach past the lookup.
                    player = await backend.NewPlayerAsync();
                }
            }
            catch (HttpRequestException e)
            {
                // A dropped connection counts as a failure too, because the client got no answer
                // to judge.
                failures.Add($"{shown} -> connection broken: {e.Message}");
            }
        }

        Assert.True(failures.Count == 0, $"seed {Seed}: {failures.Count} failures, first ones:\n" + string.Join("\n", failures.Take(10)));
        using HttpResponseMessage ping = await backend.GetAsync("/ping.json");
        Assert.Equal(200, (int)ping.StatusCode);
    }

    private static HttpRequestMessage RandomRequest(Random random, string player, string secret)
    {
        (string method, string path) = Pick(random, Endpoints);
        // One request in six draws its method again. The list of seven also holds the right one,
        // so the method really changes in 1/6 × 6/7, or one in seven.
        if (random.Next(6) == 0)
        {
            method = Pick(random, OtherMethods);
        }
        var fields = new List<(string, string)>();
        // Gives zero to seven fields. Names are drawn independently, so the same field can occur
        // twice.
        for (int i = random.Next(0, 8); i > 0; i--)
        {
            fields.Add((random.Next(10) == 0 ? RandomText(random) : Pick(random, Fields), RandomValue(random, player)));
        }
        if (random.Next(5) > 0)
        {
            // Four in five requests lead with a username, and four in five of those use the real
            // player: 16 in 25 overall.
            fields.Insert(0, ("username", random.Next(5) == 0 ? RandomValue(random, player) : player));
        }
        string query = string.Join("&", fields.Select(f => Encode(random, f.Item1) + "=" + Encode(random, f.Item2)));
        // GET carries its fields in the query. Other methods do so one time in four, and may then
        // repeat the same fields in the body.
        var request = new HttpRequestMessage(new HttpMethod(method), method == "GET" || random.Next(4) == 0 ? path + "?" + query : path);
        if (method != "GET" && method != "HEAD" && random.Next(5) > 0)
        {
            // One body in six is random bytes, whatever Content-Type is declared for it below.
            byte[] body = random.Next(6) == 0 ? RandomBytes(random) : Encoding.UTF8.GetBytes(query);
            request.Content = new ByteArrayContent(body);
            string type = Pick(random, ContentTypes);
            if (type.Length > 0)
            {
                // Added without validation because several of these types are malformed and the
                // checked property would reject them here.
                request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            }
        }
        // Cases 3 to 7 fall to the default, so five in eight requests carry the correct secret
        // once. The others send none, a made-up one, or the correct one twice.
        switch (random.Next(8))
        {
            case 0:
                break;
            case 1:
                // Header values travel as ASCII; the client refuses anything else before it is sent.
                request.Headers.TryAddWithoutValidation("X-Player-Secret", new string(RandomValue(random, player).Where(char.IsAsciiLetterOrDigit).ToArray()));
                break;
            case 2:
                request.Headers.TryAddWithoutValidation("X-Player-Secret", [secret, secret]);
                break;
            default:
                request.Headers.TryAddWithoutValidation("X-Player-Secret", secret);
                break;
        }
        // One request in fifteen names another host, mixing foreign names with other spellings of
        // the local machine.
        if (random.Next(15) == 0)
        {
            request.Headers.Host = Pick(random, ["evil.example", "localhost.evil.example", "127.0.0.2", "[::1]", "LOCALHOST"]);
        }
        if (random.Next(20) == 0)
        {
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/zip"));
        }
        return request;
    }

    /// <summary>
    /// The fourteen cases are equally likely, and 13 takes the default. Case 4 has twenty digits
    /// and overflows even an unsigned 64-bit integer. Case 9 is half a surrogate pair, which has no
    /// valid UTF-8 form. Case 11 gives -2 to 11, which reaches past both ends of the session types
    /// 1 to 8.
    /// </summary>
    private static string RandomValue(Random random, string player) => random.Next(14) switch
    {
        0 => "",
        1 => player,
        2 => new string('x', random.Next(100, 6000)),
        3 => "-" + random.Next(),
        4 => "99999999999999999999",
        5 => "1,2,3,4,5,6,7,8,9",
        6 => "x' OR 1=1 --",
        7 => "\u0000\u0007\r\n\t",
        8 => "caf\u00e9 \u2013 \ud83c\udfcf",
        9 => "\ud800",
        10 => "../../../etc/passwd",
        11 => random.Next(-2, 12).ToString(System.Globalization.CultureInfo.InvariantCulture),
        12 => "%zz%",
        _ => RandomText(random),
    };

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        for (int i = random.Next(1, 40); i > 0; i--)
        {
            // The range is U+0001 to U+2FFF, so it yields control characters and many scripts but
            // neither NUL nor surrogates.
            text.Append((char)random.Next(1, 0x3000));
        }
        return text.ToString();
    }

    private static byte[] RandomBytes(Random random)
    {
        byte[] bytes = new byte[random.Next(0, 4096)];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>Mostly escaped, now and then sent raw so that broken escapes reach the server.</summary>
    private static string Encode(Random random, string text) =>
        random.Next(5) == 0 ? text.Replace("&", "").Replace("#", "").Replace(" ", "+") : Uri.EscapeDataString(FixSurrogates(text));

    private static string FixSurrogates(string text)
    {
        var fixedText = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            bool paired = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                // The append starts at the old index; the increment then skips the low half, which
                // would otherwise be read as unpaired.
                fixedText.Append(text, i++, 2);
            }
            else
            {
                fixedText.Append(char.IsSurrogate(text[i]) ? '?' : text[i]);
            }
        }
        return fixedText.ToString();
    }

    /// <summary>
    /// The list must not be empty, since an index into it is always taken.
    /// </summary>
    private static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
