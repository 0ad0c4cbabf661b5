namespace Vexholm.Engine.UI;

/// <summary>
/// Rich text broken into lines that fit a width: the same result headless (estimated glyph widths)
/// and on the desktop (the real font's), so wrapping and auto-size agree with what is drawn.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.15f;

    // Lines of earlier layouts, kept so a label that changes every frame (a count, a clock) lays out again without garbage.
    private readonly List<TextLine> _spare = new();

    public List<TextLine> Lines { get; } = new();

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The label size the layout was made for (after auto-size).</summary>
    public float FontSize { get; private set; }

    /// <summary>Lays runs out at a label size; a width of 0 or less never wraps.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, float maxWidth, bool wrap, SpriteAtlas? atlas)
    {
        var layout = new TextLayout();
        layout.Rebuild(runs, fontSize, bold, maxWidth, wrap, atlas);
        return layout;
    }

    /// <summary>Lays the runs out again in this layout, reusing its lines.</summary>
    internal void Rebuild(IReadOnlyList<TextRun> runs, float fontSize, bool bold, float maxWidth, bool wrap, SpriteAtlas? atlas)
    {
        foreach (var old in Lines)
        {
            old.Reset();
            _spare.Add(old);
        }
        Lines.Clear();
        FontSize = fontSize;
        Width = 0f;
        Height = 0f;
        var line = NewLine();
        float x = 0f;
        bool limit = wrap && maxWidth > 0f;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsLineBreak)
            {
                EndLine(line, fontSize);
                line = NewLine();
                x = 0f;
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
                    EndLine(line, fontSize);
                    line = NewLine();
                    x = 0f;
                }
                line.Runs.Add(new PlacedRun(string.Empty, x, w, size, run.Color, false, run.Sprite));
                line.MaxSize = Math.Max(line.MaxSize, size);
                x += w;
                continue;
            }
            // Words and single spaces, so lines can break between them.
            string text = run.Text;
            int start = 0;
            while (start < text.Length)
            {
                int space = text.IndexOf(' ', start);
                string piece = space == start ? " " : text[start..(space < 0 ? text.Length : space)];
                start = space == start ? start + 1 : (space < 0 ? text.Length : space);
                float w = TextMetrics.MeasureLine(piece, size, runBold).X;
                if (limit && x > 0 && x + w > maxWidth && piece != " ")
                {
                    EndLine(line, fontSize);
                    line = NewLine();
                    x = 0f;
                }
                if (x == 0 && piece == " " && Lines.Count > 0 && line.Runs.Count == 0 && limit)
                {
                    // A wrapped line does not start with the space it broke at.
                    continue;
                }
                line.Runs.Add(new PlacedRun(piece, x, w, size, run.Color, runBold, -1));
                line.MaxSize = Math.Max(line.MaxSize, size);
                x += w;
            }
        }
        EndLine(line, fontSize);
        foreach (var l in Lines)
        {
            Width = Math.Max(Width, l.Width);
            Height += l.Height;
        }
    }

    private TextLine NewLine()
    {
        if (_spare.Count == 0)
        {
            return new TextLine();
        }
        var line = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return line;
    }

    private void EndLine(TextLine line, float fontSize)
    {
        TrimTrailingSpace(line);
        line.Width = line.Runs.Count == 0 ? 0f : line.Runs[^1].X + line.Runs[^1].Width;
        if (line.MaxSize <= 0f)
        {
            line.MaxSize = fontSize;
        }
        line.Height = line.MaxSize * LineSpacing;
        Lines.Add(line);
    }

    private static void TrimTrailingSpace(TextLine line)
    {
        while (line.Runs.Count > 0 && !line.Runs[^1].IsSprite && line.Runs[^1].Text == " ")
        {
            line.Runs.RemoveAt(line.Runs.Count - 1);
        }
    }
}
