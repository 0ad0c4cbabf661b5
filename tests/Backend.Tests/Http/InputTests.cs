/*
 * Sends malformed, misdirected or oversized requests and checks both the status and the stored
 * session afterwards. Each case starts a fresh backend, creates a player and saves "#kept" under
 * type 2 as the baseline. The request then goes out with that player's secret, so the refusal
 * comes from the request itself. Reading the session back, and in two of the tests its stamp,
 * shows whether anything was written.
 */
using System.Text;
using System.Text.Json;

namespace Vexholm.Tests.Backend.Http;

/// <summary>Bad requests get a 4xx with a short reason and leave the stored player exactly as it was.</summary>
public sealed class InputTests
{
    private const string Api = TestBackend.Api;
    /// <summary>
    /// Stands in the rows for a username that exists only once the test has created its player; it
    /// is replaced in both path and form.
    /// </summary>
    private const string User = "{u}";

    /// <summary>
    /// A null form on a POST sends an empty body without a Content-Type, while an empty string
    /// sends an empty form. Rows that try to write use the text "lost", so a wrongly accepted save
    /// would show up in the session check.
    /// </summary>
    public static TheoryData<string, string, string?, int> BadRequests => new()
    {
        // method, path ({u} is the stored player), form as "k=v&k=v" or null, expected status
        { "GET", "/users/getGameStateVersions.json?username=nobody", null, 404 },
        { "GET", "/users/getGameStateVersions.json", null, 400 },
        { "GET", "/users/getGameStateVersions.json?username=x%27%20OR%201%3D1%20--", null, 400 },
        { "GET", $"/users/getMultipleSession.json?username={User}&type=0", null, 400 },
        { "GET", $"/users/getMultipleSession.json?username={User}&type=1,,2", null, 400 },
        { "GET", $"/users/getMultipleSession.json?username={User}&type=1,2,3,4,5,6,7,8,1", null, 400 },
        { "GET", $"/users/getMultipleSession.json?username={User}&type=x", null, 400 },
        { "GET", $"/users/getSession.json?username={User}&type=-1", null, 400 },
        { "GET", $"/users/getSession.json?username={User}&username={User}&type=2", null, 400 },
        { "POST", $"/users/getSession.json?username={User}&type=2", "", 405 },
        { "POST", "/users/saveSession.json", $"username={User}&type=9&sessionData=lost", 400 },
        { "POST", "/users/saveSession.json", $"username={User}&type=2", 400 },
        { "POST", "/users/saveSession.json", $"username={User}&type=2&sessionData=lost&coins=12x", 400 },
        { "POST", "/users/saveSession.json", $"username={User}&type=2&type=3&sessionData=lost", 400 },
        { "POST", "/users/saveSession.json", "username=nobody&type=2&sessionData=lost", 404 },
        { "POST", "/users/saveSession.json", null, 400 },
        { "POST", "/users/launchUser.json", "username=two%20words", 401 },
        { "POST", "/leagues/updateUserMatchStats.json", $"username={User}&coins=-1&trophies=0&win_cnt=0&loss_cnt=0&score=0", 400 },
        { "POST", "/leagues/updateUserMatchStats.json", $"username={User}&coins=1&trophies=0&win_cnt=0&loss_cnt=0", 400 },
        { "POST", "/users/updateDeviceToken.json", $"username={User}&platform=Android", 400 },
        { "POST", "/users/checkProfileName.json", $"username={User}&name=%20%20", 400 },
        { "GET", "/users/delete.json?username=nobody", null, 404 },
        { "GET", "/game-info/download.json?username=nobody&language=en", null, 404 },
        // The support tool's profile rewrite and the old bulk delete are not served.
        { "POST", "/users/saveUpdatedSession.json", $"username={User}&sessionData=lost&type=2", 404 },
        { "GET", $"/../vexholm-20-april-2020/users/delete.json?username={User}", null, 404 },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_request_is_refused_with_a_4xx_and_changes_nothing(string method, string path, string? form, int status)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        long stamp = await backend.SaveSessionAsync(username, 2, "#kept");

        // Affects only the row whose path starts with "/../". Removing the API folder together
        // with that step leaves a path into a neighbouring folder, so the server receives the old
        // address directly. The other rows have no such step and stay as they are.
        string url = (Api + path.Replace(User, username)).Replace("/vexholm-june-20-21-v2/../", "/");
        using var request = new HttpRequestMessage(new HttpMethod(method), url);
        if (form != null)
        {
            request.Content = new StringContent(form.Replace(User, username), Encoding.UTF8, "application/x-www-form-urlencoded");
        }
        else if (method == "POST")
        {
            // Without content the request would have no body object at all; this one is present
            // but empty and untyped.
            request.Content = new ByteArrayContent([]);
        }
        using HttpResponseMessage response = await backend.Client.SendAsync(backend.WithSecret(request, username));
        string body = await response.Content.ReadAsStringAsync();

        Assert.Equal(status, (int)response.StatusCode);
        // "PK" is how a zip archive begins, so this catches a refusal that still delivers an
        // archive.
        Assert.DoesNotContain("PK", body);
        Assert.DoesNotContain(username, body);
        // Comparing the whole dictionary also catches a session stored under another type, and a
        // deleted player.
        Assert.Equal(new Dictionary<string, string> { ["2"] = "#kept" }, await backend.SessionsAsync(username));
        Assert.Equal(stamp, (await backend.StampsAsync(username))["2"]);
    }

    [Theory]
    [InlineData("utf-7", 415)]
    [InlineData("x-no-such-charset", 415)]
    [InlineData("\"utf-7\"", 415)]
    [InlineData("utf-8", 200)]
    [InlineData("iso-8859-1", 200)]
    public async Task A_form_in_a_charset_the_backend_cannot_read_is_a_415_that_keeps_the_session(string charset, int status)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        await backend.SaveSessionAsync(username, 2, "#kept");

        using var request = new HttpRequestMessage(HttpMethod.Post, Api + "/users/saveSession.json")
        {
            Content = new ByteArrayContent(Encoding.ASCII.GetBytes($"username={username}&type=2&sessionData=replaced")),
        };
        // Added without validation so the charset reaches the server exactly as written, including
        // the quoted form.
        request.Content.Headers.TryAddWithoutValidation("Content-Type", $"application/x-www-form-urlencoded; charset={charset}");
        using HttpResponseMessage response = await backend.Client.SendAsync(backend.WithSecret(request, username));
        JsonElement reply = await TestBackend.ReadJsonAsync(response, status);

        // The body is plain ASCII, which reads the same in UTF-8 and ISO-8859-1, so both accepted
        // rows must store the same word.
        Assert.Equal(status == 200 ? "replaced" : "#kept", (await backend.SessionsAsync(username))["2"]);
        if (status == 415)
        {
            Assert.Equal("unsupported charset", reply.GetProperty("message").GetString());
        }
    }

    /// <summary>
    /// The limit itself, 1,048,576 characters, is accepted and one more is refused. The last row
    /// sends 4,194,304 characters.
    /// </summary>
    [Theory]
    [InlineData(1 << 20, false)]
    [InlineData((1 << 20) + 1, true)]
    [InlineData(4 << 20, true)]
    public async Task Session_text_is_capped_at_one_mebicharacter(int length, bool refused)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        long stamp = await backend.SaveSessionAsync(username, 2, "#kept");

        // Set from the reply, or by the catch below. The filter there admits only texts longer
        // than the server's body cap, so a broken connection on a shorter one still fails the
        // test.
        int status;
        try
        {
            using HttpResponseMessage response = await backend.PostAsync(Api + "/users/saveSession.json",
                ("username", username), ("type", "2"), ("sessionData", new string('A', length)));
            status = (int)response.StatusCode;
        }
        catch (HttpRequestException) when (length > Vexholm.Backend.BackendServer.MaxRequestBodyBytes)
        {
            // A body past the server's cap may be cut off while it is still being sent, before the reply is read.
            status = 413;
        }

        Assert.Equal(refused ? 413 : 200, status);
        long after = (await backend.StampsAsync(username))["2"];
        Assert.True(refused ? after == stamp : after > stamp);
        // After a refusal the length is that of "#kept", five characters.
        Assert.Equal(refused ? 5 : length, (await backend.SessionsAsync(username))["2"].Length);
    }
}
