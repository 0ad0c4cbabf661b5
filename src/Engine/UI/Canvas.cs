using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;

namespace Vexholm.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world. Its children are laid out in canvas units: the
/// canvas scales a reference resolution to the screen, leaning towards matching the width (0) or
/// the height (1). Canvases draw in sorting order, children in tree order (later on top).
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Live = new();

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height, in between blends the two (log scale).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>Every live canvas in drawing order.</summary>
    public static List<Canvas> AllCanvases()
    {
        var list = Live.FindAll(c => c.IsActiveAndEnabled);
        list.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        return list;
    }

    /// <summary>Fits the root rectangle to the screen; the host calls this before layout and drawing.</summary>
    public void Refresh()
    {
        ScaleFactor = ComputeScale(Screen.Width, Screen.Height, ReferenceResolution, MatchWidthOrHeight);
        var size = new Vector2(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);
        if (Rect.SizeDelta != size || Rect.AnchoredPosition != Vector2.Zero)
        {
            Rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, Vector2.Zero);
        }
    }

    public static float ComputeScale(float screenW, float screenH, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }
        float logW = MathF.Log2(screenW / reference.X);
        float logH = MathF.Log2(screenH / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Canvas point (origin at the centre, y up) to screen pixels (origin top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p) =>
        new(Screen.Width / 2f + p.X * ScaleFactor, Screen.Height / 2f - p.Y * ScaleFactor);

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - Screen.Width / 2f) / ScaleFactor, (Screen.Height / 2f - pixel.Y) / ScaleFactor);

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
        {
            throw new InvalidOperationException("a canvas needs an object made for UI (new GameObject(name, ui: true))");
        }
        Refresh();
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    public static void ResetAll() => Live.Clear();
}
