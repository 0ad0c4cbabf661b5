using Vexholm.Engine.Core;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Web;
using Vexholm.Platform.Social;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// Sends backend requests through the web request layer. Requests run on the hub, which lives for
/// the whole run, so a reply survives scene changes; without a hub they run on the caller. Every
/// reply is capped at what its request fetches (<see cref="ReplyLimits"/>).
/// </summary>
public static class BackendCalls
{
    public static void Get(Component caller, string url, Action<WebRequestInfo> onReply, long maxBytes = ReplyLimits.Default) =>
        Send(caller, url, WEB_REQUEST_TYPE.GET, null, onReply, maxBytes);

    public static void Post(Component caller, string url, WebForm form, Action<WebRequestInfo> onReply, long maxBytes = ReplyLimits.Default) =>
        Send(caller, url, WEB_REQUEST_TYPE.POST, form, onReply, maxBytes);

    /// <summary>A query value percent-encoded; every value that comes from outside goes through here.</summary>
    public static string Escape(string? value) => Uri.EscapeDataString(value ?? string.Empty);

    /// <summary>Whole seconds of server time since the launch reply set the clock; the "Time" of launch events.</summary>
    public static int SecondsSinceLaunch()
    {
        int now = VXServerTimer.Instance?.ServerTimeStamp ?? 0;
        return now - (VXDataHandler.Instance?.launchTime ?? 0);
    }

    /// <summary>A launch or sync analytics event, with "Time" added when asked.</summary>
    public static void LogEvent(string name, bool withTime, params (string Key, object Value)[] parameters)
    {
        var table = new Dictionary<string, object?>();
        if (withTime)
        {
            table["Time"] = SecondsSinceLaunch();
        }
        foreach (var (key, value) in parameters)
        {
            table[key] = value;
        }
        VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, name, table);
    }

    private static void Send(Component caller, string url, WEB_REQUEST_TYPE method, WebForm? form, Action<WebRequestInfo> onReply, long maxBytes)
    {
        Component owner = VXDataHandler.Instance ? VXDataHandler.Instance! : caller;
        VXWebRequestHandler handler = VXDataHandler.Instance?.webRequestHandler is { } shared && shared
            ? shared
            : owner.GetOrAddComponent<VXWebRequestHandler>();
        owner.StartCoroutine(handler.Request(url, method, form, string.Empty, onReply, false, string.Empty, VXMWConstants.REQUEST_TIMEOUT,
            SecretHeader(url), maxBytes));
    }

    /// <summary>
    /// The player's secret and the social network's token, for calls to the game's own backend only: an
    /// address on any other host never sees them. No secret before the first launch reply handed one out.
    /// </summary>
    public static KeyValuePair<string, string>[]? SecretHeader(string url)
    {
        if (!url.StartsWith(BackendAddress.Host + "/", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var headers = new List<KeyValuePair<string, string>>(2);
        string secret = VXDataHandler.Instance?.userInfo?.backendSecret ?? string.Empty;
        if (secret.Length > 0)
        {
            headers.Add(new(VXMWConstants.PLAYER_SECRET_HEADER, secret));
        }
        // The social network's token proves the social id a link or an account check names.
        if (SocialSdk.CurrentAccessToken is { } social)
        {
            headers.Add(new(SocialSdk.TokenHeader, social.TokenString));
        }
        return headers.Count == 0 ? null : headers.ToArray();
    }
}
