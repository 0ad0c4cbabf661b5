using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;

namespace Vexholm.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world. Its children are laid out in canvas units: the
/// canvas scales a reference resolution to the screen, leaning towards matching the width (0) or
/// the height (1). Canvases draw in sorting order, children in tree order (later on top).
/// A canvas below another one shares its parent's space and draws in its own sorting order
/// only when <see cref="OverrideSorting"/> is on.
/// </summary>
public sealed class Canvas : Component
{
    static Canvas() => SingletonRegistry.Register(typeof(Canvas), ResetAll);

    private static readonly List<Canvas> Live = new();
    private static readonly List<Canvas> Sorted = new();
    private static bool _sortDue;
    private int _sortingOrder;
    private bool _overrideSorting;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height, in between blends the two (log scale).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; _sortDue = true; } }

    /// <summary>For a canvas inside another: draw it in its own sorting order, over or under the rest.</summary>
    public bool OverrideSorting { get => _overrideSorting; set { _overrideSorting = value; _sortDue = true; } }

    /// <summary>Off for canvases that only show things: pointer hits pass through them.</summary>
    public bool Raycastable { get; set; } = true;

    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The top canvas of this tree (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var top = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    top = c;
                }
            }
            return top;
        }
    }

    public bool IsRootCanvas => Transform.Parent is null || RootCanvas == this;

    /// <summary>Whether this canvas is drawn as a tree of its own (roots, and nested ones that sort themselves).</summary>
    public bool DrawsSeparately => IsRootCanvas || OverrideSorting;

    /// <summary>Every live canvas that draws as its own tree, in drawing order (shared list; do not keep it).</summary>
    public static IReadOnlyList<Canvas> AllCanvases()
    {
        if (_sortDue)
        {
            Sorted.Clear();
            foreach (var c in Live)
            {
                if (c.DrawsSeparately)
                {
                    Sorted.Add(c);
                }
            }
            // Stable: equal orders keep the order the canvases came alive in.
            var ordered = Sorted.OrderBy(c => c.SortingOrder).ToList();
            Sorted.Clear();
            Sorted.AddRange(ordered);
            _sortDue = false;
        }
        return Sorted;
    }

    /// <summary>Fits the root rectangle to the screen; the host calls this before layout and drawing.</summary>
    public void Refresh()
    {
        if (!IsRootCanvas)
        {
            ScaleFactor = RootCanvas.ScaleFactor;
            return;
        }
        ScaleFactor = ComputeScale(Screen.Width, Screen.Height, ReferenceResolution, MatchWidthOrHeight);
        var size = new Vector2(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);
        if (Rect.SizeDelta != size || Rect.AnchoredPosition != Vector2.Zero)
        {
            Rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, Vector2.Zero);
        }
    }

    /// <summary>Brings every live canvas up to the screen's size (layout and hit tests call this).</summary>
    public static void RefreshAll()
    {
        foreach (var c in AllCanvases())
        {
            c.Refresh();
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
        if (GameObject.Layer == Rendering.Layers.Default)
        {
            GameObject.Layer = Rendering.Layers.UI;
        }
        Refresh();
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        _sortDue = true;
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        _sortDue = true;
    }

    /// <summary>Forgets every canvas; a new world starts with none.</summary>
    public static void ResetAll()
    {
        Live.Clear();
        Sorted.Clear();
        _sortDue = false;
    }
}
