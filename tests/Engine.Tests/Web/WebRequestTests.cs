/*
 * Tests the web request API from building a request to the result handed back. Most tests send to
 * a LocalHttpServer and let Await run engine frames until the operation is done; the later ones
 * install a WebStub as transport, to control the reply's length and see what was sent. The test
 * framework makes a new instance for each test, so every test has its own server, with a request
 * count starting at 0, and a newly reset runtime.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Vexholm.Engine.Core;
using Vexholm.Engine.Web;

namespace Vexholm.Tests.Engine.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly EngineRuntime _runtime = EngineRuntime.Reset();

    public void Dispose() => _server.Dispose();

    /// <summary>Runs frames until the request is handed back.</summary>
    private static WebResult Await(WebRequestOperation operation)
    {
        Assert.True(FramePump.RunUntil(() => operation.IsDone, maxFrames: 10), "the request never finished");
        return operation.Result!;
    }

    /// <summary>
    /// Waits for a request inside a coroutine, and notes the thread of the callback and the frame
    /// in which the coroutine went on, for the test to compare afterwards.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public WebResult? Result;
        public int CallbackThread;
        public int ResumedFrame;

        public IEnumerator Fetch(string url)
        {
            var operation = WebRequest.Get(url).Send().OnComplete(_ => CallbackThread = Environment.CurrentManagedThreadId);
            yield return operation;
            Result = operation.Result;
            ResumedFrame = Vexholm.Engine.Timing.Time.FrameCount;
        }
    }

    [Fact]
    public void Get_returns_status_text_and_bytes_with_an_escaped_query()
    {
        var text = Await(WebRequest.Get(_server.Url("/hello")).Send());
        Assert.True(text.IsSuccess);
        Assert.Equal((200, "héllo", string.Empty), (text.StatusCode, text.Text, text.Error));
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), text.Bytes);

        var binary = Await(WebRequest.Get(_server.Url("/bytes/3000")).Send());
        Assert.Equal(LocalHttpServer.Pattern(3000), binary.Bytes);

        var query = new Dictionary<string, string> { ["username"] = "a b&c", ["language"] = "en" };
        // The address already has a query, so the dictionary's pairs must be joined with "&"
        // rather than a second "?".
        var echo = Await(WebRequest.Get(_server.Url("/echo?x=1"), query).Send());
        Assert.StartsWith("GET /echo?x=1&username=a%20b%26c&language=en HTTP/1.1", echo.Text);
    }

    [Fact]
    public void Form_and_json_posts_carry_their_bodies_and_headers()
    {
        var form = new WebForm().AddField("name", "Zed & co").AddField("coins", 25);
        var posted = Await(WebRequest.PostForm(_server.Url("/echo"), form).Send());
        Assert.StartsWith("POST /echo", posted.Text);
        Assert.Contains("application/x-www-form-urlencoded", posted.Text);
        // Form bodies write a space as "+", unlike the query string above, where it becomes %20.
        Assert.EndsWith("name=Zed+%26+co&coins=25", posted.Text);

        var json = Await(WebRequest.PostJson(_server.Url("/echo"), "{\"a\":1}").SetHeader("X-Nonce", "42").Send());
        Assert.Contains("X-Nonce: 42", json.Text);
        Assert.Contains("application/json", json.Text);
        Assert.EndsWith("{\"a\":1}", json.Text);

        // Adding a file switches the form from URL encoding to multipart, which can carry raw
        // bytes and a file name.
        var file = new WebForm().AddFile("staticFile", new byte[] { 80, 75, 3, 4 }, "GameSession.zip", "application/zip");
        var multipart = Await(WebRequest.PostForm(_server.Url("/echo"), file).Send());
        Assert.Contains("multipart/form-data", multipart.Text);
        Assert.Contains("filename=GameSession.zip", multipart.Text);

        // A null form is still a valid post: it sends an empty body with its length stated as 0.
        var empty = Await(WebRequest.PostForm(_server.Url("/echo"), null).Send());
        Assert.Contains("Content-Length: 0", empty.Text);
    }

    [Fact]
    public void Error_status_fails_but_keeps_the_reply()
    {
        var result = Await(WebRequest.Get(_server.Url("/status/404")).Send());
        Assert.False(result.IsSuccess);
        // An answer with an error status is an HTTP error, not a network error, so the caller can
        // still read the server's explanation from Text.
        Assert.True(result.IsHttpError);
        Assert.False(result.IsNetworkError);
        Assert.Equal(404, result.StatusCode);
        Assert.Contains("404", result.Error);
        Assert.Equal("{\"status\":\"failed\"}", result.Text);
    }

    [Fact]
    public void Stalled_server_times_out_once_and_abort_stops_a_request()
    {
        var clock = Stopwatch.StartNew();
        var result = Await(WebRequest.Get(_server.Url("/stall")).WithTimeout(1f).Send());
        // The lower bound shows that the one second limit was really waited for, with a little
        // slack for timer rounding; the upper bound shows that the request did not hang.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 5);
        Assert.False(result.IsSuccess);
        Assert.True(result.TimedOut);
        Assert.Equal("Request timeout", result.Error);
        // No reply ever arrived, so there is no status to report.
        Assert.Equal(0, result.StatusCode);

        var aborted = WebRequest.Get(_server.Url("/stall")).Send();
        aborted.Abort();
        Assert.Equal("Request aborted", Await(aborted).Error);
        // Aborting a finished request must do nothing; an exception here would fail the test.
        aborted.Abort();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Non_web_addresses_fail_at_once_without_a_request(string url)
    {
        var operation = WebRequest.Get(url).Send();
        // No frame has run since Send, so the refusal must come from Send itself and not from a
        // later update.
        Assert.True(operation.IsDone);
        Assert.False(operation.Result!.IsSuccess);
        Assert.Contains("only http and https", operation.Result.Error);
        Assert.False(WebRequest.Download(url, Path.Combine(Path.GetTempPath(), "never")).SendAndWait().IsSuccess);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void Headers_with_line_breaks_are_refused()
    {
        var result = Await(WebRequest.Get(_server.Url("/echo")).SetHeader("X-A", "1\r\nX-Injected: 2").Send());
        Assert.False(result.IsSuccess);
        // The line break would turn one header value into two header lines. A count of 0 shows
        // that the request was refused before anything was sent.
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void Download_saves_the_whole_body_and_refuses_one_over_the_cap()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vexholm-web-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing here creates the folders, so the download has to make both levels itself.
            string path = Path.Combine(folder, "Zip", "gameInfo.zip");
            var saved = Await(WebRequest.Download(_server.Url("/bytes/5000"), path).Send());
            Assert.True(saved.IsSuccess);
            Assert.Equal(path, saved.FilePath);
            Assert.Equal(LocalHttpServer.Pattern(5000), File.ReadAllBytes(path));

            string capped = Path.Combine(folder, "big.bin");
            var refused = Await(WebRequest.Download(_server.Url("/bytes/5000"), capped, maxBytes: 4096).Send());
            Assert.False(refused.IsSuccess);
            Assert.False(File.Exists(capped));
            // GetFiles looks only at the top folder, so the file saved under Zip does not count,
            // while a partial file left beside the refused target would.
            Assert.Empty(Directory.GetFiles(folder));

            // An error reply has a body too, but it must not end up on disk under the requested
            // name.
            var missing = Await(WebRequest.Download(_server.Url("/status/500"), capped).Send());
            Assert.False(missing.IsSuccess);
            Assert.False(File.Exists(capped));
        }
        finally
        {
            // If the test fails before the first save, the folder may not exist and Delete would
            // throw, hiding the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_task_waits_for_the_request_and_hears_back_on_the_main_thread()
    {
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(_server.Url("/hello")));

        FramePump.RunUntil(() => fetcher.Result is not null, maxFrames: 10);

        Assert.Equal("héllo", fetcher.Result?.Text);
        // The test's own thread runs the frames, so it is the main thread here; a callback run
        // straight from a pool thread would have another id.
        Assert.Equal(Environment.CurrentManagedThreadId, fetcher.CallbackThread);
        Assert.True(fetcher.ResumedFrame > 0);
    }

    [Fact]
    public void A_replaced_transport_carries_the_request_and_answers_by_the_next_frame()
    {
        var web = new WebStub().Install();
        web.Set("/hello", "in memory");

        var operation = WebRequest.PostJson("https://anywhere.test/hello?x=1", "{}").Send();
        // Just one frame is allowed, so an answer that took two would fail the test.
        _runtime.Step(1f / 60f);

        Assert.True(operation.IsDone);
        Assert.Equal("in memory", operation.Result!.Text);
        // The stub finds its reply by path alone, yet records the method and the query as well.
        Assert.Equal(new[] { "POST /hello?x=1" }, web.Seen);
        Assert.Equal(0, _server.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_of_exactly_the_cap_arrives_and_one_byte_more_is_refused(bool declaredLength)
    {
        // With the length hidden, the size can only be found by counting bytes as they arrive;
        // with it declared, the refusal can come before reading. Both must draw the line between
        // 4096 and 4097.
        var web = new WebStub { HideLength = !declaredLength }.Install();
        const int cap = 4096;
        web.Set("/cap", () => (200, new byte[cap]));
        web.Set("/over", () => (200, new byte[cap + 1]));

        WebRequest Capped(string path)
        {
            var request = WebRequest.Get(WebStub.Host + path);
            request.MaxBytes = cap;
            return request;
        }

        Assert.Equal(cap, Await(Capped("/cap").Send()).Bytes?.Length);
        var refused = Await(Capped("/over").Send());
        Assert.False(refused.IsSuccess);
        // Over the cap the request counts as a network error although the stub answered 200, and
        // no partial bytes are handed out.
        Assert.True(refused.IsNetworkError);
        Assert.Null(refused.Bytes);
        Assert.False(Capped("/over").SendAndWait().IsSuccess);
    }

    [Fact]
    public void A_probe_reads_only_the_first_bytes_of_a_long_reply()
    {
        var web = new WebStub { Body = new byte[10_000], HideLength = true }.Install();
        var request = WebRequest.Get(WebStub.Host + "/page");
        request.ReadFirstBytes = 320;
        // The reply is far over this cap, yet the request succeeds, because reading stops at 320
        // bytes and the cap is never reached.
        request.MaxBytes = 1000;

        WebResult result = request.SendAndWait();

        Assert.True(result.IsSuccess);
        Assert.Equal(320, result.Bytes!.Length);
        Assert.Single(web.Seen);
    }
}
