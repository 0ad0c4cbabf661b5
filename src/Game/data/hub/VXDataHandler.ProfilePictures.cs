using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.Web;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>A profile picture is small; anything larger is not a picture we want.</summary>
    public const long MAX_PICTURE_BYTES = 2L * 1024 * 1024;

    public const string DefaultSocialGraphHost = "https://graph.social.example";

    /// <summary>The social network's graph host, a setting.</summary>
    public static string SocialGraphHost = DefaultSocialGraphHost;

    /// <summary>Downloads the large public picture of a social-network user.</summary>
    public void GetFbProfilePic(string id, Action<Sprite?> action) => StartCoroutine(GetProfilePic(FbProfilePicUrl(id), action));

    /// <summary>The public picture address of a social id; the id is escaped, so it can only name a user.</summary>
    public static string FbProfilePicUrl(string? id) =>
        SocialGraphHost + "/" + Uri.EscapeDataString(id ?? string.Empty) + "/picture?type=large";

    /// <summary>Downloads an image and hands it over as a sprite over the whole texture; null on any failure.</summary>
    public IEnumerator GetProfilePic(string url, Action<Sprite?> action)
    {
        if (!SafeLinks.IsWebAddress(url))
        {
            Log.Warning($"Profile picture not fetched: {url} is not an http or https address");
            action(null);
            yield break;
        }
        var request = WebRequest.Get(url);
        request.MaxBytes = MAX_PICTURE_BYTES;
        var operation = request.Send();
        yield return operation;
        var result = operation.Result;
        Texture2D? texture = null;
        if (result != null && result.IsSuccess && result.Bytes is { Length: > 0 } bytes && bytes.Length <= MAX_PICTURE_BYTES)
        {
            texture = VXUtility.DecodePicture(bytes);
        }
        if (texture == null)
        {
            Log.Warning($"Profile picture {url}: {(result == null || result.IsSuccess ? "not an image" : result.Error)}");
            action(null);
            yield break;
        }
        action(new Sprite(texture, null, new Rect(0, 0, texture.Width, texture.Height)));
    }
}
