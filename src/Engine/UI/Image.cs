using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>A filled rectangle (rounded when asked) or a sprite stretched over the rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>0..1 of the image that is shown (1 = all of it).</summary>
    public float FillAmount { get; set; } = 1f;
}
