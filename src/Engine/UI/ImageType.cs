namespace Vexholm.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched (or fitted, with preserve aspect) over the rectangle; <see cref="Image.FillAmount"/> of it is shown.</summary>
    Simple = 0,

    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches (frames, speech bubbles). Always whole.</summary>
    Sliced = 1,
}
