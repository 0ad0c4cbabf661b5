using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// The backend's own analytics channel. Only the bulk upload does anything; it runs on the web
/// client's worker threads and touches nothing but <see cref="logRequests"/>.
/// </summary>
public class VXMWAnalytics
{
    /// <summary>The upload's path under the analytics host.</summary>
    public const string UploadPath = "/api/v1/vexholm-zkl/bulk/add.xml";

    public const int UploadTimeoutMs = 10_000;

    /// <summary>
    /// The analytics host (scheme and authority), a setting; empty means uploads are skipped.
    /// It stands in for the backend constants' analytics base until those carry it.
    /// </summary>
    public static string AnalyticsHost { get; set; } = string.Empty;

    private readonly HttpClient _client;

    /// <summary>Pending uploads and their bodies.</summary>
    public readonly ConcurrentDictionary<HttpRequestMessage, string> logRequests = new();

    public VXMWAnalytics()
        : this(null)
    {
    }

    /// <param name="handler">The HTTP handler to send through; null for the default one.</param>
    public VXMWAnalytics(HttpMessageHandler? handler)
    {
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = TimeSpan.FromMilliseconds(UploadTimeoutMs);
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
        var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        logRequests[request] = body;
        try
        {
            using var response = await _client.SendAsync(request).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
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
            request.Dispose();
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
