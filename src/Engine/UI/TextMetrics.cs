using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// Measures text for layout. Headless runs use an estimate from the font size; the desktop host
/// installs the real font's measurements so wrapping and auto-size match what is drawn.
/// </summary>
public static class TextMetrics
{
    /// <summary>Width and height of one line at a font size (canvas units), bold or not.</summary>
    public static Func<string, float, bool, Vector2> MeasureLine { get; set; } = Estimate;

    public static Vector2 Estimate(string line, float fontSize, bool bold) =>
        new(line.Length * fontSize * (bold ? 0.62f : 0.56f), fontSize);

    /// <summary>Breaks text into lines at "\n" and, when a width is given, at spaces so each line fits.</summary>
    public static List<string> WrapLines(string text, float fontSize, bool bold, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r", string.Empty).Split('\n'))
        {
            if (maxWidth <= 0 || MeasureLine(paragraph, fontSize, bold).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            string current = string.Empty;
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && MeasureLine(candidate, fontSize, bold).X > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
        return lines;
    }
}
