using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Xml;
using System.Xml.Linq;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// The backend's own analytics channel. Only the bulk upload does anything; it runs beside the game,
/// through the web layer's transport, and touches nothing but <see cref="logRequests"/>.
/// </summary>
public class VXMWAnalytics
{
    static VXMWAnalytics() => SingletonRegistry.Register(typeof(VXMWAnalytics), ResetStatics);

    /// <summary>The upload's path under the analytics host.</summary>
    public const string UploadPath = "/api/v1/vexholm-zkl/bulk/add.xml";

    public const int UploadTimeoutMs = 10_000;

    /// <summary>
    /// The analytics host (scheme and authority), a setting; empty means uploads are skipped.
    /// It stands in for the backend constants' analytics base until those carry it.
    /// </summary>
    public static string AnalyticsHost { get; set; } = string.Empty;

    private readonly HttpMessageInvoker _transport;

    /// <summary>Pending uploads and their bodies.</summary>
    public readonly ConcurrentDictionary<WebRequest, string> logRequests = new();

    /// <summary>Uploads through the transport of the world it was made in.</summary>
    public VXMWAnalytics()
        : this(EngineRuntime.Current.GetSystem<WebSystem>().Transport)
    {
    }

    public VXMWAnalytics(HttpMessageInvoker transport)
    {
        _transport = transport;
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics() => AnalyticsHost = string.Empty;

    public void LogEvent(string eventName, object? eventInfo) { }

    /// <summary>Posts the text of <paramref name="data"/>; the reply is logged. Never throws.</summary>
    public async Task UploadingAnalyticsData(object? data)
    {
        if (!TryUploadAddress(AnalyticsHost, out var address))
        {
            Log.Info("<Analytics> upload skipped: no usable analytics host is set");
            return;
        }
        string body = data?.ToString() ?? string.Empty;
        var request = WebRequest.Post(address.ToString(), body, "application/x-www-form-urlencoded").WithTimeout(UploadTimeoutMs / 1000f);
        logRequests[request] = body;
        try
        {
            WebResult result = await request.SendAsync(_transport).ConfigureAwait(false);
            if (result.IsNetworkError)
            {
                Log.Warning($"<Analytics> upload failed: {result.Error}");
                return;
            }
            string text = result.Text ?? string.Empty;
            Log.Info("<Analytics> VALUE FOR RESPONSE " + text);
            // The reply's content is not used; a reply that is not XML is only worth a line.
            XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            Log.Warning($"<Analytics> reply is not XML: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Warning($"<Analytics> upload failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            logRequests.TryRemove(request, out _);
        }
    }

    /// <summary>The operating system's description up to its first "/", trimmed.</summary>
    public static string getDeviceOS() => OsName(RuntimeInformation.OSDescription);

    public static string OsName(string description)
    {
        int slash = description.IndexOf('/');
        return (slash >= 0 ? description[..slash] : description).Trim();
    }

    private static bool TryUploadAddress(string host, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(host)
            || !Uri.TryCreate(host.TrimEnd('/') + UploadPath, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }
        address = uri;
        return true;
    }
}
