using System.Collections;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Ping;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Web;

namespace Vexholm.Game.Frame.Common;

public static partial class Utility
{
    private const int ProbeCharacters = 80;

    /// <summary>Whether the device has a network at all; the desktop always tries.</summary>
    public static Func<bool> NetworkReachable { get; set; } = AlwaysReachable;

    /// <summary>Address of the backend ("http://host:port"); one setting with the backend client's.</summary>
    public static string BackendHost
    {
        get => BackendAddress.Host;
        set => BackendAddress.Set(value);
    }

    /// <summary>Longest wait of the blocking probe; a time-out counts as no connection.</summary>
    public static float ConnectivityTimeoutSeconds { get; set; } = 5f;

    /// <summary>The backend's connectivity document.</summary>
    public static string GetUrlForInternetValidation() => BackendHost.TrimEnd('/') + "/ping.json";

    /// <summary>
    /// Blocking probe of "/ping.json": true for an answer holding "1" or "schema.org/WebPage".
    /// An empty answer (or none within the time-out) clears the flags (this one and the connectivity
    /// checker's); any other answer leaves them.
    /// </summary>
    public static bool CheckInternetConnectivity()
    {
        if (!NetworkReachable())
        {
            return false;
        }
        string html = GetHtmlFromUri(GetUrlForInternetValidation());
        if (html.Length > 0 && (html.Contains('1') || html.Contains("schema.org/WebPage")))
        {
            SetVerdict(true);
            return true;
        }
        if (html.Length == 0)
        {
            SetVerdict(false);
        }
        return false;
    }

    /// <summary>
    /// Blocking GET: up to the first 80 characters of the body for a status from 200 to 298,
    /// otherwise (or on any failure, including the time-out) the empty text.
    /// </summary>
    public static string GetHtmlFromUri(string resource)
    {
        // Four bytes a character at most, so the first 80 characters are in the first 320 bytes.
        var request = WebRequest.Get(resource).WithTimeout(Math.Max(0.1f, ConnectivityTimeoutSeconds));
        request.ReadFirstBytes = ProbeCharacters * 4;
        WebResult result = request.SendAndWait();
        if (result.StatusCode < 200 || result.StatusCode > 298 || result.Text == null)
        {
            if (result.IsNetworkError)
            {
                Log.Info($"Connectivity probe failed: {result.Error}");
            }
            return "";
        }
        // Only what arrived: an empty reply must read as empty, not as 80 blank characters.
        return result.Text.Length <= ProbeCharacters ? result.Text : result.Text[..ProbeCharacters];
    }

    /// <summary>
    /// A timed step: one frame later, fetches <paramref name="source"/> through the hub's web request
    /// handler (20-second time-out) and writes a non-empty reply text to <paramref name="dest"/>.
    /// Without a hub, or on a failed or empty reply, nothing is written.
    /// </summary>
    public static IEnumerator FileCopy(string source, string dest)
    {
        yield return null;
        VXWebRequestHandler? handler = VXDataHandler.Instance?.webRequestHandler;
        if (!handler)
        {
            Log.Warning($"File copy of {source}: no web request handler");
            yield break;
        }
        WebRequestInfo? reply = null;
        yield return handler!.Request(source, WEB_REQUEST_TYPE.GET, null, null, r => reply = r, false, null, 20);
        if (reply is not { isSuccess: true } || string.IsNullOrEmpty(reply.responceDataString))
        {
            Log.Info($"File copy of {source} got nothing: {reply?.errorDescription}");
            yield break;
        }
        if (!AtomicFile.TryWriteAllText(dest, reply.responceDataString))
        {
            Log.Error($"File copy could not write {dest}");
        }
    }

    private static void SetVerdict(bool available)
    {
        internetAvialble = available;
        InternetValidator.Instance.isInternetAvailable = available;
    }

    private static bool AlwaysReachable() => true;
}
