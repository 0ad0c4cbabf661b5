using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Localisation;

/// <summary>Shortens a label's text, adds a fixed prefix or suffix, applies the label's font size and sizes it to fit.</summary>
public sealed class TextLocalizer : Component
{
    public Text? TargetRichText;
    public Text? TargetText;

    /// <summary>Longest text in characters; 0 or less means no limit.</summary>
    public int TruncateLimit;

    /// <summary>The ending put on shortened texts.</summary>
    public string EclipsSet = "";
    public CustomFont[] Fonts = Array.Empty<CustomFont>();
    public bool ToUpper;
    public bool isRichText = true;
    public ConcatinateText concatinateText = new();

    /// <summary>
    /// The text cut to <paramref name="limit"/> characters, ending in <paramref name="ellipsis"/>.
    /// When the ellipsis does not fit in the limit, the text is cut without it.
    /// </summary>
    public static string Truncate(string text, int limit, string ellipsis)
    {
        if (string.IsNullOrEmpty(text) || limit <= 0 || text.Length <= limit)
        {
            return text ?? "";
        }
        string ending = ellipsis ?? "";
        return ending.Length >= limit ? text[..limit] : text[..(limit - ending.Length)] + ending;
    }

    /// <summary>Applies the shortening, the fixed text and the font size to the label.</summary>
    public void Refresh()
    {
        Text? label = isRichText ? TargetRichText : TargetText;
        if (!label)
        {
            return;
        }
        string text = Truncate(label!.Value, TruncateLimit, EclipsSet);
        if (isRichText)
        {
            string extra = concatinateText?.addText ?? "";
            text = concatinateText?.addInDirection == direction.left ? extra + text : text + extra;
            if (Fonts.Length > 0 && Fonts[0] != null)
            {
                label.FontSize = Fonts[0].FontSize;
            }
            label.AutoSize = true;
        }
        label.Value = text;
    }

    protected override void Awake()
    {
        if (isRichText)
        {
            TargetRichText ??= GetComponent<Text>();
        }
        else
        {
            TargetText ??= GetComponent<Text>();
        }
    }

    protected override void Start() => Refresh();
}
