/*
 * Checks that the tutorial's settings are parsed from a comma-separated text, with each field
 * judged on its own.
 */
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Tests.Game.Frame.Runtime;

public class TutorialValuesTests
{
    /// <summary>
    /// In "900,-1,0,o61" the negative miss count and the zero speed fall back to 2 and 12, while
    /// the score and the code are kept. A code containing a slash is refused as well.
    /// </summary>
    [Theory]
    [InlineData("900,3,14,o61", 900, 3, 14, "o61")]
    [InlineData(" 900 , 3 , 14 , o61 ", 900, 3, 14, "o61")]
    // A field that is missing or not sound keeps its default; the others still count.
    [InlineData("abc,3,14,o61", 600, 3, 14, "o61")]
    [InlineData("900,-1,0,o61", 900, 2, 12, "o61")]
    [InlineData("900,3", 900, 3, 12, "o53")]
    [InlineData("0,,14", 600, 2, 14, "o53")]
    [InlineData("900,3,14,../../UserInfo", 900, 3, 14, "o53")]
    [InlineData("900,3,14,o61/x", 900, 3, 14, "o53")]
    [InlineData("", 600, 2, 12, "o53")]
    [InlineData(null, 600, 2, 12, "o53")]
    public void The_backend_text_is_read_field_by_field_and_a_bad_field_keeps_its_default(string? text, int total, int misses, int speed, string code)
    {
        var values = TutorialValues.Parse(text);

        Assert.Equal((total, misses, speed, code), (values.totalScore, values.missCount, values.ballSpeed, values.opponentCode));
    }
}
