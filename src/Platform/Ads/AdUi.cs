/*
 * Builds the small UI pieces that advert panels share, each helper creating scene objects or
 * adding components to ones it is given. A caller starts with a root canvas, hangs rect nodes
 * under it, then puts a filled image, a text or a whole button on those nodes. The class keeps no
 * state beyond its fixed palette, so the caller holds and removes whatever it builds.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Platform.Ads;

/// <summary>Colours and small builders shared by the advert panels and the banner (1920x1080 reference units).</summary>
internal static class AdUi
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f);
    public static readonly Color Card = Color.FromBytes(0x1B, 0x5E, 0x7A);
    public static readonly Color CardAccent = Color.FromBytes(0x27, 0x86, 0xA8);
    public static readonly Color Badge = Color.FromBytes(0xFF, 0xC4, 0x1F);
    public static readonly Color BadgeInk = Color.FromBytes(0x1A, 0x14, 0x00);
    public static readonly Color Track = Color.FromBytes(0x33, 0x3B, 0x4D);
    public static readonly Color Earned = Color.FromBytes(0x5B, 0xD6, 0x6B);
    public static readonly Color Close = Color.FromBytes(0xE0, 0x44, 0x44);
    public static readonly Color Muted = Color.FromBytes(0x9A, 0xA6, 0xBF);
    public static readonly Color Offer = Color.FromBytes(0x23, 0x2D, 0x45);
    public static readonly Color BannerFace = Color.FromBytes(0xF4, 0xF1, 0xE6);
    public static readonly Color BannerInk = Color.FromBytes(0x22, 0x2A, 0x3A);

    /// <summary>A root canvas kept across scene loads, drawn above the game's own canvases.</summary>
    public static Canvas RootCanvas(string name, int sortingOrder)
    {
        // Nothing looks for an existing canvas of this name, so a second call makes a second one
        // that also outlives scene loads.
        var go = new GameObject(name, ui: true);
        EngineObject.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The cast relies on ui: true giving the object a RectTransform.
    /// </summary>
    public static RectTransform Node(string name, Transform parent) =>
        (RectTransform)new GameObject(name, parent, ui: true).Transform;

    /// <summary>
    /// The one-argument Vector2 constructor fills both components, so each of the first three
    /// vectors is (0.5, 0.5).
    /// </summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 size, Vector2 position) =>
        Node(name, parent).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);

    public static Image Fill(RectTransform rect, Color color, float radius, bool catchesTaps = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = true)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        // Text stays out of tap detection, so a label lying over a button face does not take the
        // tap meant for it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(RectTransform rect, string label, float fontSize, Color face, Color ink, float radius, Action onClick)
    {
        // The face has to catch taps because its label does not; Fill leaves this off unless
        // asked.
        Fill(rect, face, radius, catchesTaps: true);
        Label(Node("Label", rect).Stretch(), label, fontSize, ink);
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
