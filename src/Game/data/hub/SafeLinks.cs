using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Data.Hub;

/// <summary>
/// Addresses that come from outside the game (the downloaded document, social replies): only web
/// addresses are followed, never a file, a script or another app's scheme.
/// </summary>
public static class SafeLinks
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens a link from the downloaded document only when it is a web address.</summary>
    public static bool OpenDocumentLink(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Link not opened: {url} is not an http or https address");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }
}
