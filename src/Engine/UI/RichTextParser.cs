/*
 * Turns label markup into a flat list of styled runs in one left-to-right scan. Parse answers
 * empty and plain text itself and hands the rest to ParseTagged, which gathers characters in a
 * buffer and offers each bracketed piece to TryApply. TryApply changes the color, size and bold
 * state that ParseTagged owns. It has to flush the buffer before each change, because a run takes
 * its style at the moment it is flushed. That state lives only for one call.
 */
using System.Globalization;
using System.Text;
using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>
/// Splits a label's text into runs. Understood: &lt;color=name&gt;, &lt;color=#RRGGBB(AA)&gt;, the short
/// &lt;#RRGGBB&gt;, &lt;/color&gt;, &lt;b&gt;&lt;/b&gt;, &lt;size=N&gt;&lt;/size&gt; (also N%), &lt;sprite=N&gt; and line
/// breaks. Anything else in angle brackets is shown as it stands; unclosed tags simply run to the end.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Lookup ignores case because TryApply passes the value as it was typed, not lowercased.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
    };

    public static bool TryNamedColor(string name, out Color color) => Named.TryGetValue(name, out color);

    /// <summary>The runs of a text; with <paramref name="rich"/> off, only line breaks split it.</summary>
    public static List<TextRun> Parse(string? text, bool rich = true)
    {
        var runs = new List<TextRun>();
        Parse(text, rich, runs);
        return runs;
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the runs of a text: for labels that change often.</summary>
    public static void Parse(string? text, bool rich, List<TextRun> runs)
    {
        // Cleared before the empty check, so a reused list does not keep old runs when the text
        // becomes null or empty.
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        // A plain line (a score, a clock) is one run of the text itself.
        if ((!rich || !text.Contains('<')) && text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            runs.Add(new TextRun(text));
            return;
        }
        ParseTagged(text, rich, runs);
    }

    private static void ParseTagged(string text, bool rich, List<TextRun> runs)
    {
        // Stacks let a closing tag bring back the enclosing value: after
        // "<color=red>a<color=blue>b</color>c", c is red again. Bold has no value to restore, so a
        // depth count is enough.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;
        var pending = new StringBuilder();

        void Flush()
        {
            // Adjacent tags such as "<b><color=red>" flush with nothing pending; this keeps empty
            // runs out of the list.
            if (pending.Length == 0)
            {
                return;
            }
            runs.Add(new TextRun(pending.ToString(), colors.Count > 0 ? colors.Peek() : null, boldDepth > 0, sizes.Count > 0 ? sizes.Peek() : null));
            pending.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\r')
            {
                // Dropped, so "\r\n" yields one line break; a lone '\r' yields none and the text
                // on both sides of it joins up.
                continue;
            }
            if (ch == '\n')
            {
                // Ends the text run before the break is added. The style state is left alone, so
                // an open tag carries on into the next line.
                Flush();
                runs.Add(TextRun.LineBreak);
                continue;
            }
            if (ch == '<' && rich)
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                // The bracket must close before another one opens. In "<<b>" the first '<' is
                // therefore kept as text and the second starts the tag.
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    string tag = text.Substring(i + 1, close - i - 1).TrimEnd();
                    // "a < b" is text: a tag starts right after its bracket.
                    if (tag.Length > 0 && !char.IsWhiteSpace(tag[0]) && TryApply(tag, colors, sizes, ref boldDepth, Flush, runs))
                    {
                        // Lands on the '>', which the loop's increment then steps over.
                        i = close;
                        continue;
                    }
                }
            }
            // A refused tag also ends up here: only its '<' is added, and the later passes read
            // the rest as ordinary characters, so "<foo>" comes out whole.
            pending.Append(ch);
        }
        Flush();
    }

    /// <summary>The text with every understood tag taken out (for measuring and tests).</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text))
        {
            if (!run.IsSprite)
            {
                sb.Append(run.Text);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns true when the tag is consumed. Each branch validates before it flushes or pushes, so
    /// false means nothing has changed and the caller can keep the tag as text.
    /// </summary>
    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, ref int boldDepth, Action flush, List<TextRun> runs)
    {
        string lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b":
                flush();
                boldDepth++;
                return true;
            case "/b":
                flush();
                // Held at zero, so a stray "</b>" is swallowed and the next "<b>" still turns bold
                // on.
                boldDepth = Math.Max(0, boldDepth - 1);
                return true;
            case "/color":
                flush();
                if (colors.Count > 0)
                {
                    colors.Pop();
                }
                return true;
            case "/size":
                flush();
                if (sizes.Count > 0)
                {
                    sizes.Pop();
                }
                return true;
        }
        if (lower.StartsWith('#') && Color.TryParseHex(tag, out var shortColor))
        {
            flush();
            colors.Push(shortColor);
            return true;
        }
        if (lower.StartsWith("color=", StringComparison.Ordinal))
        {
            // Cut from the tag rather than from its lowercase copy, which serves only to match the
            // keyword.
            string value = Unquote(tag[6..]);
            // Only a value with its own '#' counts as hex. "color=ff0000" goes on to the name
            // table, is not found there and stays visible as text.
            if (Color.TryParseHex(value.StartsWith('#') ? value : "#" + value, out var hex) && value.StartsWith('#'))
            {
                flush();
                colors.Push(hex);
                return true;
            }
            if (Named.TryGetValue(value, out var named))
            {
                flush();
                colors.Push(named);
                return true;
            }
            return false;
        }
        if (lower.StartsWith("size=", StringComparison.Ordinal))
        {
            string value = Unquote(tag[5..]);
            bool percent = value.EndsWith('%');
            // Zero and negative sizes are refused, which leaves the sign free to mark percentages:
            // "150%" is pushed as -1.5, "24" as 24. The invariant culture keeps '.' the decimal
            // point on every system.
            if (float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0)
            {
                flush();
                // A percentage is kept negative so the layout can scale the label's own size by it.
                sizes.Push(percent ? -size / 100f : size);
                return true;
            }
            return false;
        }
        if (lower.StartsWith("sprite=", StringComparison.Ordinal))
        {
            string value = Unquote(tag[7..]);
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) && index >= 0)
            {
                flush();
                // Added directly, after the flush, so the sprite keeps its place between the texts
                // around it. It takes the current color and size but is never bold.
                runs.Add(new TextRun(string.Empty, colors.Count > 0 ? colors.Peek() : null, false, sizes.Count > 0 ? sizes.Peek() : null, index));
                return true;
            }
            return false;
        }
        return false;
    }

    private static string Unquote(string value)
    {
        value = value.Trim();
        // Strips only a matching pair of quotes. The length test comes first because an empty
        // value has no first character, and a single quote mark would match itself and make the
        // slice throw.
        return value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;
    }
}
