/*
 * Runs the web request handler's coroutine against a proxy backend and checks the WebRequestInfo
 * records it passes to its callback. Send starts a request on the hub, pumps frames until the
 * callback has fired, and returns every record it collected. A test that needs a canned reply or a
 * stall sets Proxy.Override or Proxy.Mode before it sends; otherwise the proxy answers by itself.
 * The remaining tests step the request coroutine by hand or check the static hash and nonce
 * helpers.
 */
using System.Diagnostics;
using System.Text;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Web;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Web;

namespace Vexholm.Tests.Game.Services.Web;

public sealed class WebRequestLayerTests : ServiceTestBase
{
    /// <summary>
    /// Gives back the whole list and not just the first record, so that callers can use
    /// Assert.Single to prove the callback ran exactly once.
    /// </summary>
    private List<WebRequestInfo> Send(string path, WEB_REQUEST_TYPE method, WebForm? form = null, int timeout = 5)
    {
        var calls = new List<WebRequestInfo>();
        Hub.StartCoroutine(Hub.webRequestHandler!.Request(ProxyBackend.Address + path, method, form, "ignored", calls.Add, false, "ignored", timeout));
        Assert.True(Pump(() => calls.Count > 0), "the request never ended");
        // Three more frames after the first callback give a repeated one the chance to land in the
        // list.
        Frames(3);
        return calls;
    }

    /// <summary>
    /// An empty body with status 200 fails a GET but is a success with empty text for a POST. With
    /// 404 or 500 the status decides, even though the body itself claims success.
    /// </summary>
    [Theory]
    [InlineData(WEB_REQUEST_TYPE.GET, 200, "", false, null, "Content not available")]
    [InlineData(WEB_REQUEST_TYPE.POST, 200, "", true, "", "")]
    [InlineData(WEB_REQUEST_TYPE.GET, 200, "plain text, no picture", true, "plain text, no picture", "")]
    [InlineData(WEB_REQUEST_TYPE.GET, 404, "{\"status\":\"success\"}", false, null, "404")]
    [InlineData(WEB_REQUEST_TYPE.POST, 500, "{\"status\":\"success\"}", false, null, "500")]
    public void A_reply_becomes_one_result_record_by_the_rules_of_its_method(WEB_REQUEST_TYPE method, int status, string body,
        bool success, string? text, string error)
    {
        Proxy.Override = _ => (status, body);

        WebRequestInfo info = Assert.Single(Send("/any.json", method));

        Assert.Equal(success, info.isSuccess);
        Assert.Equal(text, info.responceDataString);
        // Success rows pass an empty string here, which any non-null description contains; only
        // the failure rows test the wording.
        Assert.Contains(error, info.errorDescription);
        // A failed request must have no callback data, which becomes -1, a value no real length
        // can take. The plain text row expects 22.
        Assert.Equal(success ? text!.Length : -1, info.callBackData?.Length ?? -1);
        Assert.Null(info.texture);
        Assert.True(info.isInterNetConnectionAvailable);
    }

    [Fact]
    public void A_get_decodes_a_picture_when_there_is_one_and_a_bundle_get_keeps_the_bundle()
    {
        // This decoder throws on anything that does not start with "PNG", so the text request
        // below shows that a failed decode still gives a successful record, only without a
        // texture.
        VXUtility.ImageDecoder = bytes => Encoding.UTF8.GetString(bytes).StartsWith("PNG", StringComparison.Ordinal)
            ? new Texture2D(2, 1)
            : throw new InvalidDataException("not a picture");
        Proxy.Override = path => (200, path.Contains("picture", StringComparison.Ordinal) ? "PNG pixels" : "some text");

        Assert.Equal(2, Assert.Single(Send("/picture.png", WEB_REQUEST_TYPE.GET)).texture?.Width);
        WebRequestInfo text = Assert.Single(Send("/text.json", WEB_REQUEST_TYPE.GET));
        Assert.True(text.isSuccess);
        Assert.Null(text.texture);

        var calls = new List<WebRequestInfo>();
        // Started directly because Send passes false for the flag that asks for a bundle. With
        // true, the raw bytes end up in assetBundle and the response text stays null.
        Hub.StartCoroutine(Hub.webRequestHandler!.Request(ProxyBackend.Address + "/bundle", WEB_REQUEST_TYPE.GET, null, null, calls.Add, true, null, 5));
        Assert.True(Pump(() => calls.Count > 0));
        Assert.True(calls[0].isSuccess);
        Assert.Equal("some text", Encoding.UTF8.GetString((byte[])calls[0].assetBundle!));
        Assert.Null(calls[0].responceDataString);
    }

    [Fact]
    public void The_real_backend_answers_a_ping_and_a_form_post()
    {
        WebRequestInfo ping = Assert.Single(Send("/ping.json", WEB_REQUEST_TYPE.GET));
        Assert.True(ping.isSuccess);
        Assert.Contains("\"alive\"", ping.responceDataString);

        var form = new WebForm().AddField("username", "").AddField("deviceId", "d1");
        WebRequestInfo launch = Assert.Single(Send("/api/v1/vexholm-june-20-21-v2/users/launchUser.json", WEB_REQUEST_TYPE.POST, form));
        Assert.True(launch.isSuccess);
        Assert.Contains("userDet", launch.responceDataString);
    }

    [Fact]
    public void A_stalling_server_fails_once_at_the_time_out_and_is_not_asked_again()
    {
        Proxy.Mode = ProxyBackend.Behaviour.Stall;
        var watch = Stopwatch.StartNew();

        var calls = Send("/ping.json", WEB_REQUEST_TYPE.GET, timeout: 1);

        // The lower bound proves the one-second time-out was really waited for; the upper one
        // leaves room for a slow machine.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, 10);
        WebRequestInfo info = Assert.Single(calls);
        Assert.False(info.isSuccess);
        Assert.Equal("Request timeout", info.errorDescription);
        Assert.True(info.isInterNetConnectionAvailable);
        Assert.Equal(1, Proxy.Count("/ping.json"));
    }

    [Fact]
    public void An_unknown_method_ends_at_once_without_a_request_or_a_callback()
    {
        bool called = false;
        // The cast makes an enum value that matches no request type. Stepping the coroutine by
        // hand shows that it finishes on its first step, without yielding once.
        var request = Hub.webRequestHandler!.Request(ProxyBackend.Address + "/ping.json", (WEB_REQUEST_TYPE)7, null, null, _ => called = true, false, null, 5);
        Assert.False(request.MoveNext());
        Assert.False(called);
        Assert.Empty(Proxy.Seen);
    }

    /// <summary>
    /// The accented row pins the encoding: in UTF-8 its last letter takes two bytes, so five bytes
    /// are hashed, where a single-byte encoding would hash four and give another result.
    /// </summary>
    [Theory]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("caf\u00e9", "07117fe4a1ebd544965dc19573183da2")]
    public void Hashes_are_lower_case_md5_of_the_utf8_bytes(string text, string expected)
    {
        Assert.Equal(expected, VXWebRequestHandler.CalculateMD5Hash(text));
        Assert.True(Guid.TryParse(VXWebRequestHandler.GetNonce(), out _));
    }
}
