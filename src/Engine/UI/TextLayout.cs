namespace Vexholm.Engine.UI;

/// <summary>
/// Rich text broken into lines that fit a width: the same result headless (estimated glyph widths)
/// and on the desktop (the real font's), so wrapping and auto-size agree with what is drawn.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.15f;

    public List<TextLine> Lines { get; } = new();

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The label size the layout was made for (after auto-size).</summary>
    public float FontSize { get; private set; }

    /// <summary>Lays runs out at a label size; a width of 0 or less never wraps.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, float maxWidth, bool wrap, SpriteAtlas? atlas)
    {
        var layout = new TextLayout { FontSize = fontSize };
        var line = new TextLine();
        float x = 0f;
        bool limit = wrap && maxWidth > 0f;

        void EndLine()
        {
            TrimTrailingSpace(line);
            line.Width = line.Runs.Count == 0 ? 0f : line.Runs[^1].X + line.Runs[^1].Width;
            if (line.MaxSize <= 0f)
            {
                line.MaxSize = fontSize;
            }
            line.Height = line.MaxSize * LineSpacing;
            layout.Lines.Add(line);
            line = new TextLine();
            x = 0f;
        }

        foreach (var run in runs)
        {
            if (run.IsLineBreak)
            {
                EndLine();
                continue;
            }
            float size = run.ResolveSize(fontSize);
            bool runBold = bold || run.Bold;
            if (run.IsSprite)
            {
                var sprite = atlas?.Get(run.Sprite);
                float w = size * (sprite?.Aspect ?? 1f);
                if (limit && x > 0 && x + w > maxWidth)
                {
                    EndLine();
                }
                line.Runs.Add(new PlacedRun(string.Empty, x, w, size, run.Color, false, run.Sprite));
                line.MaxSize = Math.Max(line.MaxSize, size);
                x += w;
                continue;
            }
            foreach (string word in SplitWords(run.Text))
            {
                string piece = word;
                if (piece.Length == 0)
                {
                    continue;
                }
                float w = TextMetrics.MeasureLine(piece, size, runBold).X;
                if (limit && x > 0 && x + w > maxWidth && piece != " ")
                {
                    EndLine();
                }
                if (x == 0 && piece == " " && layout.Lines.Count > 0 && line.Runs.Count == 0 && limit)
                {
                    // A wrapped line does not start with the space it broke at.
                    continue;
                }
                line.Runs.Add(new PlacedRun(piece, x, w, size, run.Color, runBold, -1));
                line.MaxSize = Math.Max(line.MaxSize, size);
                x += w;
            }
        }
        EndLine();
        foreach (var l in layout.Lines)
        {
            layout.Width = Math.Max(layout.Width, l.Width);
            layout.Height += l.Height;
        }
        return layout;
    }

    /// <summary>Splits into words and single spaces so lines can break between them.</summary>
    private static IEnumerable<string> SplitWords(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ')
            {
                if (i > start)
                {
                    yield return text[start..i];
                }
                yield return " ";
                start = i + 1;
            }
        }
        if (start < text.Length)
        {
            yield return text[start..];
        }
    }

    private static void TrimTrailingSpace(TextLine line)
    {
        while (line.Runs.Count > 0 && !line.Runs[^1].IsSprite && line.Runs[^1].Text == " ")
        {
            line.Runs.RemoveAt(line.Runs.Count - 1);
        }
    }
}
