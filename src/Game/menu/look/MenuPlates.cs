using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// Rounded, softly shaded plates that stretch to any button or badge without bending their
/// corners (they are drawn sliced): gold for what can be bought or played, grey for what cannot,
/// green for play and violet for a rewarded video.
/// </summary>
public static class MenuPlates
{
    private const int Size = 96;

    /// <summary>Pixels at each edge that keep their size when a plate stretches.</summary>
    private const float Border = 40f;

    private static readonly Lazy<Sprite> GoldArt = new(() => Draw("plate-gold", MenuPalette.Gold, MenuPalette.GoldDeep));
    private static readonly Lazy<Sprite> GreyArt = new(() => Draw("plate-grey", Color.FromBytes(0x8C, 0x93, 0xA3), Color.FromBytes(0x5A, 0x61, 0x70)));
    private static readonly Lazy<Sprite> GreenArt = new(() => Draw("plate-green", Color.FromBytes(0x5F, 0xE0, 0x6A), Color.FromBytes(0x1C, 0x9A, 0x3A)));
    private static readonly Lazy<Sprite> VideoArt = new(() => Draw("plate-video", Color.FromBytes(0xB0, 0x6C, 0xFF), Color.FromBytes(0x62, 0x2C, 0xC8)));

    public static Sprite Gold => GoldArt.Value;

    public static Sprite Grey => GreyArt.Value;

    public static Sprite Green => GreenArt.Value;

    public static Sprite Video => VideoArt.Value;

    /// <summary>A plate image on <paramref name="rect"/>, sliced so it stretches cleanly.</summary>
    public static Image Add(RectTransform rect, Sprite plate)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = plate;
        image.Type = ImageType.Sliced;
        image.Color = Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static void Prepare()
    {
        _ = Gold;
        _ = Grey;
        _ = Green;
        _ = Video;
    }

    private static Sprite Draw(string name, Color top, Color bottom)
    {
        var sprite = new IconPainter(Size)
            .Paint(Box(0f, 0f, 1f, 1f, 0.82f), Color.Black.WithAlpha(0.35f))
            .Paint(Box(0f, 0.04f, 1f, 0.96f, 0.8f), p => Color.Lerp(bottom, top, Math.Clamp((p.Y + 1f) / 2f, 0f, 1f)))
            .Paint(Box(0f, 0.52f, 0.84f, 0.3f, 0.3f), Color.White.WithAlpha(0.16f))
            .ToSprite(name);
        sprite.Border = new Vector4(Border);
        return sprite;
    }
}
