/*
 * Checks the way from markup to measured text: RichTextParser turns a string into runs, and
 * TextLayout breaks those runs into lines. The parser cases flatten each run through Describe, so
 * one expected string stands for one run. The auto size test goes through a Text component in a
 * UiWorld instead, because the size it picks depends on the label's rect.
 */
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Tests.Engine.UI;

public class RichTextTests
{
    /// <summary>
    /// Text runs read as text, colour, bold and size, with "-" for an unset colour or size and an
    /// empty third field when not bold; a bold BIG gives BIG|-|b|-.
    /// </summary>
    private static string Describe(TextRun r) =>
        r.IsSprite ? $"[sprite {r.Sprite}]" : r.IsLineBreak ? "[br]" :
        $"{r.Text}|{(r.Color is { } c ? c.ToHex() : "-")}|{(r.Bold ? "b" : "")}|{r.Size?.ToString() ?? "-"}";

    /// <summary>
    /// Unknown tags and bad values stay in the text as typed, a stray closing colour tag vanishes,
    /// and an unclosed colour lasts to the end. Colours nest: closing blue brings red back for
    /// "out".
    /// </summary>
    [Theory]
    [InlineData("01:54 left", "01:54 left|-||-")]
    [InlineData("<color=yellow>OUT!</color>", "OUT!|#FFFF00FF||-")]
    [InlineData("<#FFCA00> Hot Streak Reset", " Hot Streak Reset|#FFCA00FF||-")]
    [InlineData("12,345 <sprite=2>", "12,345 |-||-", "[sprite 2]")]
    [InlineData("<color=#FF8C00>Gold</color> left", "Gold|#FF8C00FF||-", " left|-||-")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080||-")]
    [InlineData("<color=yellow>+12", "+12|#FFFF00FF||-")]
    [InlineData("<b>BIG</b><size=20>small</size>", "BIG|-|b|-", "small|-||20")]
    [InlineData("Line one\nLine two", "Line one|-||-", "[br]", "Line two|-||-")]
    [InlineData("<i>odd</i> <color=nosuch>x", "<i>odd</i> <color=nosuch>x|-||-")]
    [InlineData("a < b > c", "a < b > c|-||-")]
    [InlineData("<sprite=x>", "<sprite=x>|-||-")]
    [InlineData("</color>stray", "stray|-||-")]
    [InlineData("<color=red><color=blue>in</color>out", "in|#0000FFFF||-", "out|#FF0000FF||-")]
    public void Parser_splits_text_into_runs(string text, params string[] expected)
    {
        var runs = RichTextParser.Parse(text);
        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void Plain_text_keeps_its_tags()
    {
        var runs = RichTextParser.Parse("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>", Assert.Single(runs).Text);
    }

    [Fact]
    public void Layout_wraps_at_spaces_and_places_sprites_inline()
    {
        var atlas = new SpriteAtlas();
        // The picture is twice as wide as it is high, so at font size 10 it takes 20 units of the
        // line.
        atlas.Set(2, new Sprite(new Texture2D(64, 32), "coin"));
        var layout = TextLayout.Build(RichTextParser.Parse("aaaa bbbb <sprite=2>"), 10f, false, 50f, true, atlas);
        // Each 4-letter word is 22.4 wide at size 10; two do not fit in 50 with the space.
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal("aaaa", layout.Lines[0].Runs[0].Text);
        var second = layout.Lines[1].Runs;
        Assert.Equal("bbbb", second[0].Text);
        var sprite = second[^1];
        Assert.True(sprite.IsSprite);
        Assert.Equal(20f, sprite.Width, 3);
        Assert.Equal(second[1].X + second[1].Width, sprite.X, 3);
    }

    [Fact]
    public void Auto_size_shrinks_text_until_it_fits()
    {
        new UiWorld();
        var world = new UiWorld();
        var rect = UiWorld.Rect(world.Root, "Label", new(0.5f), new(0.5f), new(0.5f), new(200, 50), default);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = "SIXTEEN CHARS!!!";
        text.FontSize = 60f;
        // Wrapping could break the text at its space, so it is off and only shrinking can make the
        // text fit.
        text.Wrap = false;
        text.AutoSize = true;
        text.FontSizeMin = 8f;
        float size = text.EffectiveFontSize;
        Assert.InRange(size, 8f, 60f);
        Assert.True(text.GetLayout().Width <= 200.01f);
        // One unit larger would overflow the 200 wide rect, which proves the search did not stop
        // far below the largest fitting size.
        Assert.True(TextMetrics.Estimate("SIXTEEN CHARS!!!", size + 1f, false).X > 200f);
    }
}
