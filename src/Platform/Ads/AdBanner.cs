using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Platform.Ads;

/// <summary>The standard banner: a light strip at the bottom centre of the screen, kept across scenes until destroyed.</summary>
public static class AdBanner
{
    /// <summary>Above the game's pop-ups, below a full-screen advert.</summary>
    public const int SortingOrder = 900;

    /// <summary>Size in reference units: the standard banner's 320x50 shape.</summary>
    public static readonly Vector2 Size = new(640f, 100f);

    internal static GameObject Create(AdNetwork network)
    {
        var canvas = AdUi.RootCanvas("BannerCanvas", SortingOrder);
        var strip = AdUi.Node("Banner", canvas.Transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Size, Vector2.Zero);
        AdUi.Fill(strip, AdUi.BannerFace, 8f, catchesTaps: true);
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(network.ClickBanner);
        var badge = AdUi.Node("Badge", strip).Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(76f, 44f), new Vector2(18f, 0f));
        AdUi.Fill(badge, AdUi.Badge, 8f);
        AdUi.Label(AdUi.Node("Text", badge).Stretch(), "AD", 28f, AdUi.BadgeInk);
        var line = AdUi.Node("Line", strip).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-130f, 0f), new Vector2(50f, 0f));
        AdUi.Label(line, "BANNER ADVERT", 40f, AdUi.BannerInk);
        return canvas.GameObject;
    }
}
