/*
 * Checks the analytics uploader's HTTP exchange without a network. Each upload test sets the
 * static AnalyticsHost, builds a VXMWAnalytics over an HttpMessageInvoker, and passes it the
 * nested RecordingHandler, which keeps what was sent and gives back a fixed reply or throws. The
 * assertions then compare the recorded requests, the uploader's logRequests and the Logged lines
 * inherited from AnalyticsWorld.
 */
using System.Net;
using Vexholm.Engine.Logging;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Services.Analytics;

public sealed class BackendAnalyticsUploadTests : AnalyticsWorld
{
    [Theory]
    [InlineData("<ok/>", false)]
    [InlineData("not xml at all", true)]
    public async Task An_upload_posts_the_text_to_the_bulk_path_and_forgets_the_request_when_the_reply_is_in(string reply, bool warned)
    {
        // The host ends in a slash while the expected address has a single slash before "api", so
        // the uploader has to join the two without doubling it.
        VXMWAnalytics.AnalyticsHost = "https://analytics.example.test/";
        var handler = new RecordingHandler(reply);
        var uploader = new VXMWAnalytics(new HttpMessageInvoker(handler));
        // The handler calls this from inside SendAsync, so it sees logRequests while the upload is
        // in flight. SingleOrDefault gives null when nothing is pending and throws when more than
        // one entry is.
        handler.PendingBody = _ => uploader.logRequests.Values.SingleOrDefault();

        await uploader.UploadingAnalyticsData("event=Launch&score=3");

        var request = Assert.Single(handler.Requests);
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal("https://analytics.example.test/api/v1/vexholm-zkl/bulk/add.xml", request.Uri);
        Assert.Equal("application/x-www-form-urlencoded", request.ContentType);
        Assert.Equal("event=Launch&score=3", request.Body);
        Assert.Equal("event=Launch&score=3", request.PendingBody);
        Assert.Empty(uploader.logRequests);
        Assert.Contains(Logged, l => l.Text == "<Analytics> VALUE FOR RESPONSE " + reply);
        Assert.Equal(warned, Logged.Any(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc")]
    [InlineData("not a host")]
    public async Task Without_a_usable_host_nothing_is_sent(string host)
    {
        VXMWAnalytics.AnalyticsHost = host;
        var handler = new RecordingHandler("<ok/>");

        await new VXMWAnalytics(new HttpMessageInvoker(handler)).UploadingAnalyticsData("x");

        Assert.Empty(handler.Requests);
    }

    [Fact]
    public async Task A_failed_upload_is_logged_and_never_thrown()
    {
        // Nothing is contacted here, because the handler throws first. The host only has to be
        // good enough for the uploader to reach its send step.
        VXMWAnalytics.AnalyticsHost = "http://127.0.0.1:9";
        var uploader = new VXMWAnalytics(new HttpMessageInvoker(new RecordingHandler(null)));

        await uploader.UploadingAnalyticsData("x");

        Assert.Empty(uploader.logRequests);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("upload failed"));
    }

    /// <summary>
    /// The second row is cut at the slash to " Android 13 " and then trimmed. The first has no
    /// slash and comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu", "Linux 6.8.0-45-generic #45-Ubuntu")]
    [InlineData(" Android 13 / API-33 ", "Android 13")]
    public void The_device_os_is_its_description_up_to_the_first_slash(string description, string expected) =>
        Assert.Equal(expected, VXMWAnalytics.OsName(description));

    /// <summary>
    /// A null reply plays the failed connection: the handler throws before it records anything.
    /// </summary>
    private sealed class RecordingHandler(string? reply) : HttpMessageHandler
    {
        public List<(HttpMethod Method, string Uri, string? ContentType, string Body, string? PendingBody)> Requests { get; } = new();

        /// <summary>What the uploader lists as pending for a request while it is in flight.</summary>
        public Func<HttpRequestMessage, string?> PendingBody { get; set; } = _ => null;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (reply == null)
            {
                throw new HttpRequestException("connection refused");
            }
            // The body is read before the reply is returned, so the assertions work on plain
            // strings and do not depend on how long the request content lives.
            string body = await request.Content!.ReadAsStringAsync(cancellationToken);
            Requests.Add((request.Method, request.RequestUri!.ToString(), request.Content.Headers.ContentType?.MediaType, body, PendingBody(request)));
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(reply) };
        }
    }
}
