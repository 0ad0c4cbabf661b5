using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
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
        Texture2D? texture = null;
        string reason = string.Empty;
        yield return VXUtility.DownloadPicture(url, MAX_PICTURE_BYTES, (picture, why) => (texture, reason) = (picture, why));
        if (texture == null)
        {
            Log.Warning($"Profile picture {url} not fetched: {reason}");
            action(null);
            yield break;
        }
        action(new Sprite(texture, null, new Rect(0, 0, texture.Width, texture.Height)));
    }
}
