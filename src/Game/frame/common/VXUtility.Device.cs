using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Engine.Web;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Frame.Common;

public static partial class VXUtility
{

    static VXUtility() => SingletonRegistry.Register(typeof(VXUtility), ResetStatics);

    /// <summary>Largest picture a download accepts.</summary>
    public const int MaxSpriteBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Turns downloaded image bytes into a texture, or null for bytes that are not a picture.
    /// The program installs the desktop's decoder; headless, every download ends quietly without a sprite.
    /// </summary>
    public static Func<byte[], Texture2D?> ImageDecoder { get; set; } = NoDecoder;

    public static string DataPathWithDirectory(string? dir) => Utility.DataPathWithDirectory(dir);

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        ImageDecoder = NoDecoder;
    }

    public static void DisableOrEnableTouches(bool isEnable) => Utility.DisableOrEnableTouches(isEnable);

    /// <summary>Android's display magnification; never on the desktop.</summary>
    public static bool CheckForSystemZoomEnabled() => false;

    public static bool isIphoneHasNotch() => false;

    /// <summary>Sets the layer of an object and, when asked, of everything below it (inactive objects too).</summary>
    public static void SetLayer(GameObject? obj, int newLayer, bool includeChildren)
    {
        if (!obj)
        {
            return;
        }
        if (includeChildren)
        {
            obj!.SetLayerRecursively(newLayer);
        }
        else
        {
            obj!.Layer = newLayer;
        }
    }

    public static void SetCullingMask(Camera camera, int layerValue) => camera.CullingMask = layerValue;

    /// <summary>
    /// A timed step that reads a file of the app package and hands the result to the callback at
    /// the end of the frame: success with its bytes and text, or the error ("Content not available"
    /// for an empty file). Paths that leave the package folder are refused.
    /// </summary>
    public static IEnumerator RequestStreamingAssets(string filePath, Action<WebRequestInfo>? callBackWithData)
    {
        var info = new WebRequestInfo();
        string root = Path.GetFullPath(Application.ContentPath);
        string full = Path.GetFullPath(Path.Combine(root, (filePath ?? "").TrimStart('/', '\\')));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            info.errorDescription = "Path outside the app package";
        }
        else
        {
            try
            {
                byte[] bytes = File.ReadAllBytes(full);
                string text = System.Text.Encoding.UTF8.GetString(bytes);
                if (text.Length == 0)
                {
                    info.errorDescription = "Content not available";
                }
                else
                {
                    info.isSuccess = true;
                    info.callBackData = bytes;
                    info.responceDataString = text;
                    info.texture = DecodePicture(bytes);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                info.errorDescription = e.Message;
            }
        }
        yield return new WaitForEndOfFrame();
        callBackWithData?.Invoke(info);
    }

    /// <summary>
    /// A timed step that downloads a picture (http or https only, at most <see cref="MaxSpriteBytes"/>),
    /// puts it on every given image and hands the sprite to the callback. Failures are quiet: no sprite, no callback.
    /// </summary>
    public static IEnumerator DownloadAndSetSpriteFromURL(Image[]? images, string imageURL, Action<Sprite>? callback)
    {
        Texture2D? texture = null;
        string reason = string.Empty;
        yield return DownloadPicture(imageURL, MaxSpriteBytes, (picture, why) => (texture, reason) = (picture, why));
        if (texture == null)
        {
            Log.Info($"Picture {imageURL} not downloaded: {reason}");
            yield break;
        }
        var sprite = new Sprite(texture, texture.Name);
        foreach (Image image in images ?? Array.Empty<Image>())
        {
            if (image)
            {
                image.Sprite = sprite;
            }
        }
        callback?.Invoke(sprite);
    }

    /// <summary>
    /// A timed step that fetches a picture of at most <paramref name="maxBytes"/> from a web address and
    /// hands over its texture, or null with the reason: not a web address, a failed or too large
    /// download, or bytes that are not a picture.
    /// </summary>
    public static IEnumerator DownloadPicture(string? url, long maxBytes, Action<Texture2D?, string> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            done(null, "not an http or https address");
            yield break;
        }
        var request = WebRequest.Get(url!);
        request.MaxBytes = maxBytes;
        WebRequestOperation operation = request.Send();
        yield return operation;
        WebResult result = operation.Result!;
        Texture2D? texture = result.IsSuccess ? DecodePicture(result.Bytes) : null;
        done(texture, texture != null ? string.Empty : result.IsSuccess ? "not a picture" : result.Error);
    }

    /// <summary>
    /// The picture in these bytes, or null: most packaged files and replies are not pictures, and a
    /// bad download is not one either; no texture, no fault.
    /// </summary>
    public static Texture2D? DecodePicture(byte[]? bytes)
    {
        if (bytes is not { Length: > 0 })
        {
            return null;
        }
        try
        {
            return ImageDecoder(bytes);
        }
        catch (Exception e)
        {
            Log.Info($"Not a readable picture: {e.Message}");
            return null;
        }
    }

    private static Texture2D? NoDecoder(byte[] bytes) => null;
}
