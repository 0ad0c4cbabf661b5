using System.Numerics;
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

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left/bottom; 1 from the right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is off.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1 of the image that is shown (1 = all of it), along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The sprite's own size in pixels, or zero without one.</summary>
    public Vector2 NaturalSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height);

    /// <summary>Sizes the rectangle to the sprite's own pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Rect.SizeDelta = NaturalSize;
        }
    }
}
