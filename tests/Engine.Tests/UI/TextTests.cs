/*
 * Guards a label's layout against going stale: one Text component gets a series of values, and
 * after each its layout must equal one built from scratch for the same text, size and width.
 */
using Vexholm.Engine.UI;

namespace Vexholm.Tests.Engine.UI;

public class TextTests
{
    /// <summary>
    /// Rounds to two decimals (run sizes to one), so tiny float differences pass and a failure
    /// prints both layouts in full.
    /// </summary>
    private static string Describe(TextLayout layout) =>
        $"{layout.FontSize:F2} {layout.Width:F2}x{layout.Height:F2}: " + string.Join(" / ", layout.Lines.Select(l =>
            $"{l.Width:F2},{l.Height:F2}[" + string.Join(",", l.Runs.Select(r => $"{r.Text}@{r.X:F2}:{r.Size:F1}{(r.Bold ? "b" : "")}{(r.IsSprite ? "s" + r.Sprite : "")}")) + "]"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_laid_out_again_after_each_change_matches_a_fresh_layout_of_its_new_text(bool autoSize)
    {
        var world = new UiWorld();
        var rect = UiWorld.Rect(world.Root, "Label", new(0.5f), new(0.5f), new(0.5f), new(120, 60), default);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.AutoSize = autoSize;
        text.FontSizeMin = 6f;
        // Wrapped lines, one word, tags and a break, a count, and back to the long text.
        foreach (string value in new[] { "three short words here", "637", "<b>TOP</b>\n<color=red>low</color> row", "01:54", "", "three short words here" })
        {
            text.Value = value;
            // The size is read after the new value is set, since with auto sizing each text may
            // get its own.
            var expected = TextLayout.Build(RichTextParser.Parse(value), text.EffectiveFontSize, false, 120f, true, SpriteAtlas.Default);
            Assert.Equal(Describe(expected), Describe(text.GetLayout()));
        }
    }
}
