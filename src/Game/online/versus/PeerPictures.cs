using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// Pictures at addresses another player's device sent: fetched only over https and only up to a
/// small size; any other address is left alone, so no peer can point this game at a place of its choosing.
/// </summary>
public static class PeerPictures
{
    /// <summary>Largest picture taken from a peer's address.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The address may be fetched: an absolute https address.</summary>
    public static bool MayFetch(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>A task that puts the picture on the images and hands it on; nothing for an address it may not fetch.</summary>
    public static IEnumerator Download(string? url, Image?[] images, Action<Sprite>? done)
    {
        if (!MayFetch(url))
        {
            Log.Info("Online: a player's picture address is not https; not fetched");
            yield break;
        }
        Texture2D? texture = null;
        yield return VXUtility.DownloadPicture(url, MaxBytes, (picture, _) => texture = picture);
        if (texture == null)
        {
            yield break;
        }
        var sprite = new Sprite(texture, texture.Name);
        foreach (var image in images)
        {
            if (image)
            {
                image!.Sprite = sprite;
            }
        }
        done?.Invoke(sprite);
    }
}
