using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>Something drawn in a UI rectangle: a colour, and whether pointer hits land on it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Set by buttons and other widgets for their pressed and disabled looks; multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Off for decorations that must not swallow taps meant for what lies beneath (the ray-cast ignore flag).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shown in a grey look (locked items), whatever its colours.</summary>
    public bool Grayscale { get; set; }

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The colour drawn: colour times tint, greyed when asked.</summary>
    public Color DrawColor
    {
        get
        {
            var c = new Color(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
            if (!Grayscale)
            {
                return c;
            }
            float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            return new Color(l, l, l, c.A);
        }
    }

    /// <summary>Fills a list with an object's live graphics in component order, without making a new list (drawing does this every frame).</summary>
    public static void GetGraphics(GameObject go, List<Graphic> results)
    {
        results.Clear();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
            {
                results.Add(g);
            }
        }
    }

    /// <summary>The colour's alpha alone (fade tweens read and write it).</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
}
