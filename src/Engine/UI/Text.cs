using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// A text label in a UI rectangle: plain or rich text (colour, bold, size and inline sprite tags),
/// aligned, wrapped at spaces, and with auto-size shrinking it to fit between a least and a largest size.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private bool _richText = true;
    // Kept and refilled: labels that count up change every frame.
    private readonly List<TextRun> _runs = new();
    private bool _runsValid;
    private TextLayout? _layout;
    private bool _layoutValid;
    private TextLayout? _attempt;
    private TextLayout? _measured;
    // The measuring function is part of the keys: the window's real font replaces the headless estimate.
    private (float Width, float Height, float Size, bool Bold, bool Wrap, bool Auto, float Min, float Max, SpriteAtlas? Atlas, object Measure) _layoutKey;
    private (float Size, bool Bold, SpriteAtlas? Atlas, object Measure)? _preferredKey;
    private Vector2 _preferred;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get => _value; set { value ??= string.Empty; if (value != _value) { _value = value; Changed(); } } }

    /// <summary>Size in canvas units (the canvas scales it with everything else); the largest size with auto-size.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Breaks long lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Off: angle brackets are shown as they stand.</summary>
    public bool RichText { get => _richText; set { if (value != _richText) { _richText = value; Changed(); } } }

    /// <summary>Shrinks the size (from <see cref="FontSize"/> down to <see cref="FontSizeMin"/>) until the text fits.</summary>
    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 10f;

    /// <summary>Where &lt;sprite=N&gt; pictures come from; null uses <see cref="SpriteAtlas.Default"/>.</summary>
    public SpriteAtlas? SpriteAtlas { get; set; }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!_runsValid)
            {
                RichTextParser.Parse(_value, _richText, _runs);
                _runsValid = true;
            }
            return _runs;
        }
    }

    /// <summary>The size the text is drawn at after auto-size.</summary>
    public float EffectiveFontSize => GetLayout().FontSize;

    /// <summary>Width and height of the text on one line per paragraph, at its font size (layout groups use it).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var atlas = SpriteAtlas ?? SpriteAtlas.Default;
            var key = (FontSize, Bold, atlas, (object)TextMetrics.MeasureLine);
            if (_preferredKey != key)
            {
                var l = _measured ??= new TextLayout();
                l.Rebuild(Runs, FontSize, Bold, 0f, false, atlas);
                _preferred = new Vector2(l.Width, l.Height);
                _preferredKey = key;
            }
            return _preferred;
        }
    }

    /// <summary>The text laid out in the current rectangle; kept until the text or the rectangle changes (and then laid out again in the same object).</summary>
    public TextLayout GetLayout()
    {
        var size = Rect.Size;
        var atlas = SpriteAtlas ?? SpriteAtlas.Default;
        var key = (size.X, size.Y, FontSize, Bold, Wrap, AutoSize, FontSizeMin, FontSize, atlas, (object)TextMetrics.MeasureLine);
        if (_layout != null && _layoutValid && key == _layoutKey)
        {
            return _layout;
        }
        _layoutKey = key;
        _layoutValid = true;
        var layout = _layout ??= new TextLayout();
        layout.Rebuild(Runs, FontSize, Bold, size.X, Wrap, atlas);
        if (AutoSize && !Fits(layout, size))
        {
            // Whole steps down are enough for labels and cheap for short texts.
            float lo = Math.Max(1f, Math.Min(FontSizeMin, FontSize)), hi = FontSize;
            var best = layout;
            best.Rebuild(Runs, lo, Bold, size.X, Wrap, atlas);
            var attempt = _attempt ??= new TextLayout();
            while (hi - lo > 0.5f)
            {
                float mid = (lo + hi) / 2f;
                attempt.Rebuild(Runs, mid, Bold, size.X, Wrap, atlas);
                if (Fits(attempt, size))
                {
                    lo = mid;
                    (best, attempt) = (attempt, best);
                }
                else
                {
                    hi = mid;
                }
            }
            _layout = best;
            _attempt = attempt;
        }
        return _layout;
    }

    private void Changed()
    {
        _runsValid = false;
        _layoutValid = false;
        _preferredKey = null;
    }

    private static bool Fits(TextLayout layout, Vector2 size) =>
        layout.Width <= size.X + 0.01f && layout.Height <= size.Y + 0.01f;
}
