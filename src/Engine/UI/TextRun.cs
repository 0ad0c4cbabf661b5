using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>
/// A piece of rich text that looks the same all along: its text (or an inline sprite, or a line
/// break), and the colour, weight and size the tags around it gave. Null colour and size mean the
/// label's own.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color = null, bool Bold = false, float? Size = null, int Sprite = -1)
{
    public bool IsSprite => Sprite >= 0;

    public bool IsLineBreak => Sprite < 0 && Text == "\n";

    public static TextRun LineBreak { get; } = new("\n");

    /// <summary>The run's size in canvas units: its own, a percentage (kept negative) of the label's, or the label's.</summary>
    public float ResolveSize(float labelSize) => Size switch
    {
        null => labelSize,
        < 0 => labelSize * -Size.Value,
        _ => Size.Value,
    };
}
