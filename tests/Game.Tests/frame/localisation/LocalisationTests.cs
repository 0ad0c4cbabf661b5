/*
 * Checks how a label's text is shortened, extended and sized when its localizer starts, and how
 * translations are read from a table. The label tests go through the Label helper, which sets up
 * the localizer before it can start, and then run one frame. The translation test writes its own
 * table into a temporary content folder and loads it by hand.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Localisation;

namespace Vexholm.Tests.Game.Frame.Localisation;

public class LocalisationTests : FrameWorld
{
    /// <summary>
    /// The ellipsis counts towards the limit: 12 leaves nine letters and three dots. A limit of 0
    /// means no limit, and one no longer than the ellipsis cuts the text without adding dots.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrst", 12, "...", "abcdefghi...")]
    [InlineData("abcdefghijkl", 12, "...", "abcdefghijkl")]
    [InlineData("abcdefghijklmnopqrst", 0, "...", "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrst", 2, "...", "ab")]
    [InlineData("abcdefghijklmnopqrst", 3, "...", "abc")]
    [InlineData("abcdefghijklmnopqrst", 4, "...", "a...")]
    [InlineData("", 4, "...", "")]
    public void Truncate_keeps_the_text_within_its_limit(string text, int limit, string ellipsis, string expected)
    {
        Assert.Equal(expected, TextLocalizer.Truncate(text, limit, ellipsis));
    }

    /// <summary>
    /// Builds a label of size 30 with a localizer set up by the caller, and returns both before any
    /// frame has run.
    /// </summary>
    private static (TextLocalizer Localizer, Text Label) Label(string text, Action<TextLocalizer> setup)
    {
        var go = new GameObject("label", ui: true);
        Text label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = 30;
        // Switched off while the localizer is added, so that it first wakes with the caller's
        // settings in place.
        go.SetActive(false);
        TextLocalizer localizer = go.AddComponent<TextLocalizer>();
        setup(localizer);
        go.SetActive(true);
        return (localizer, label);
    }

    [Fact]
    public void Label_is_shortened_suffixed_and_sized_when_it_starts()
    {
        (_, Text label) = Label("abcdefghijklmnopqrst", l =>
        {
            // The limit applies before the suffix is added: twelve characters are kept and "
            // BONUS" follows, so the result is eighteen long.
            l.TruncateLimit = 12;
            l.EclipsSet = "...";
            l.concatinateText = new ConcatinateText { addInDirection = direction.right, addText = " BONUS" };
            l.Fonts = new[] { new CustomFont { FontSize = 24 } };
        });
        World.Step(1f / 60f);
        Assert.Equal("abcdefghi... BONUS", label.Value);
        Assert.Equal(24, label.FontSize);
        Assert.True(label.AutoSize);
    }

    [Fact]
    public void Without_fonts_a_rich_label_keeps_its_size_but_fits_itself()
    {
        (_, Text label) = Label("SCORE", _ => { });
        // No font is given, so the size stays at 30, yet AutoSize is still turned on.
        World.Step(1f / 60f);
        Assert.Equal(("SCORE", 30f, true), (label.Value, label.FontSize, label.AutoSize));
    }

    [Fact]
    public void Plain_label_gets_no_fixed_text_and_keeps_its_size()
    {
        (_, Text label) = Label("WIN", l =>
        {
            // With isRichText off, the localizer skips the added text and the automatic sizing.
            l.isRichText = false;
            l.concatinateText = new ConcatinateText { addInDirection = direction.left, addText = "BIG " };
        });
        World.Step(1f / 60f);
        Assert.Equal("WIN", label.Value);
        Assert.Equal(30, label.FontSize);
        Assert.False(label.AutoSize);
    }

    [Fact]
    public void Translation_lookup_takes_the_last_matching_row_and_survives_a_missing_table()
    {
        // A new folder name that does not exist yet, so the reader starts without a table.
        Application.Configure(contentPath: Path.Combine(Path.GetTempPath(), "vx-l10n-" + Guid.NewGuid().ToString("N")));
        var go = new GameObject("l10n");
        ReadLocalizationFile reader = go.AddComponent<ReadLocalizationFile>();
        Text label = new GameObject("title", ui: true).AddComponent<Text>();
        label.Value = "PLAY";
        World.Step(1f / 60f);

        // With no table loaded the lookup finds nothing, and the label must keep its text.
        reader.LanguageConverter((int)SelectLanguage.french, "PLAY", label);
        Assert.Equal("PLAY", label.Value);

        string table = Path.Combine(Application.ContentPath, "table.csv");
        Directory.CreateDirectory(Application.ContentPath);
        // PLAY appears twice to show which row wins, and SHORT has no French column.
        File.WriteAllText(table, "key,english,french\r\nPLAY,Play,Jouer\r\nSHORT,Short\r\nPLAY,Play,Jouez\r\n");
        reader.Load(table);

        reader.LanguageConverter((int)SelectLanguage.french, "PLAY", label);
        Assert.Equal("Jouez", label.Value);
        // The missing column counts as no translation, so the label still shows "Jouez" from the
        // lookup before.
        reader.LanguageConverter((int)SelectLanguage.french, "SHORT", label);
        Assert.Equal("Jouez", label.Value);
        Assert.Equal("Short", reader.FindTranslation((int)SelectLanguage.english, "SHORT"));
        // A column number beyond the table gives null instead of throwing.
        Assert.Null(reader.FindTranslation(7, "PLAY"));
    }
}
