namespace Vexholm.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched (or fitted, with preserve aspect) over the rectangle.</summary>
    Simple = 0,

    /// <summary>Only <see cref="Image.FillAmount"/> of it is shown, along <see cref="Image.FillMethod"/>.</summary>
    Filled = 1,

    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches (frames, speech bubbles).</summary>
    Sliced = 2,
}
