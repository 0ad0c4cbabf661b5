/*
 * Pins the exact text and values returned by the number, time, version and string helpers of
 * Utility, Utilities and VXUtility. Each test calls a helper directly and compares the result,
 * with no frame loop or shared setup, so rows can be added in any order. The rows sit on both
 * sides of the points where the output changes shape, such as the first comma or the switch to a
 * larger unit.
 */
using Vexholm.Game.Frame.Common;

namespace Vexholm.Tests.Game.Frame.Common;

public class FormattingTests
{
    /// <summary>
    /// The count is the longest run of digits left without commas: "1234" stays whole with 4 but
    /// becomes "1,234" with 3. Beyond it the last three digits form one group and the rest go in
    /// pairs, so 1234567 gives 12,34,567. A minus sign is not counted as a digit, which is why
    /// "-1234" stays whole with 4.
    /// </summary>
    [Theory]
    [InlineData("1234", 4, "1234")]
    [InlineData("1234", 3, "1,234")]
    [InlineData("123", 3, "123")]
    [InlineData("12345", 4, "12,345")]
    [InlineData("123456", 4, "1,23,456")]
    [InlineData("1234567", 4, "12,34,567")]
    [InlineData("12345678", 4, "1,23,45,678")]
    [InlineData("100000", 4, "1,00,000")]
    [InlineData("10000000", 4, "1,00,00,000")]
    [InlineData("2147483647", 4, "2,14,74,83,647")]
    [InlineData("-1234", 4, "-1234")]
    [InlineData("-123456", 4, "-1,23,456")]
    [InlineData("12", 0, "12")]
    [InlineData("", 4, "")]
    public void ConvertToCommas_groups_the_indian_way(string number, int count, string expected)
    {
        Assert.Equal(expected, Utility.ConvertToCommas(number, count));
    }

    [Theory]
    [InlineData("1234", "1234")]
    [InlineData("12345", "12,345")]
    [InlineData("1234567", "12,34,567")]
    public void VXUtility_ConvertToCommas_keeps_four_digits_ungrouped(string number, string expected)
    {
        Assert.Equal(expected, VXUtility.ConvertToCommas(number));
    }

    /// <summary>
    /// Digits are cut off, not rounded, so 999999 reads 999K. Four-digit amounts keep a comma, K
    /// starts at five digits, and M is the largest unit, which makes int.MaxValue 2147M.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1,000")]
    [InlineData("1234", "1,234")]
    [InlineData("12345", "12K")]
    [InlineData("999999", "999K")]
    [InlineData("1234567", "1M")]
    [InlineData("12345678", "12M")]
    [InlineData("2147483647", "2147M")]
    [InlineData("-12345", "-12K")]
    [InlineData("", "")]
    public void ConvertToMnKFormat_cuts_to_thousands_and_millions(string amount, string expected)
    {
        Assert.Equal(expected, Utility.ConvertToMnKFormat(amount));
    }

    /// <summary>
    /// Here the value is rounded: 123456 / 1000 = 123.456 becomes 123.46K, and the tie 100.125
    /// becomes 100.12K. The unit goes by the value before rounding, so 999999 reads 1000K and not
    /// 1M. Abbreviation starts at a magnitude of 100000, for negative values too.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99999, "99999")]
    [InlineData(100000, "100K")]
    [InlineData(150000, "150K")]
    [InlineData(123456, "123.46K")]
    [InlineData(100125, "100.12K")]
    [InlineData(999999, "1000K")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2.15B")]
    [InlineData(-5, "-5")]
    [InlineData(-150000, "-150K")]
    public void GetCoinsAndCashWithUSFormat_abbreviates_with_two_decimals(int value, string expected)
    {
        Assert.Equal(expected, VXUtility.GetCoinsAndCashWithUSFormat(value));
        // The same rows run against both classes, so a change to one method alone fails here.
        Assert.Equal(expected, Utilities.GetCoinsAndCashWithUSFormat(value));
    }

    [Theory]
    [InlineData(0, "ZERO")]
    [InlineData(6, "SIX")]
    [InlineData(9, "NINE")]
    [InlineData(10, "10")]
    [InlineData(-1, "-1")]
    public void NumberToWords_spells_single_digits(int number, string expected)
    {
        Assert.Equal(expected, VXUtility.NumberToWords(number));
    }

    /// <summary>
    /// Parts that are zero are left out, and "and" stands only before the seconds, so 7260 gives "2
    /// Hours, 1 Minute". The last row is 2 × 86400 + 3600 + 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(1, "1 Second")]
    [InlineData(61, "1 Minute and 1 Second")]
    [InlineData(3600, "1 Hour")]
    [InlineData(3661, "1 Hour, 1 Minute and 1 Second")]
    [InlineData(7260, "2 Hours, 1 Minute")]
    [InlineData(86400, "1 Day")]
    [InlineData(86460, "1 Day, 1 Minute")]
    [InlineData(176461, "2 Days, 1 Hour, 1 Minute and 1 Second")]
    public void ConvertSecondsToTime_writes_the_parts_in_words(int seconds, string expected)
    {
        Assert.Equal(expected, Utility.ConvertSecondsToTime(seconds));
    }

    /// <summary>
    /// Parts compare as numbers, so 10 ranks above 9, and missing parts count as zero. Letters
    /// after the digits do not affect the order here, and a part too large for a 64-bit integer
    /// must still rank above 1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", 1)]
    [InlineData("1.2.9", "1.2.10", -1)]
    [InlineData("2", "2.0.0", 0)]
    [InlineData("1.0", "1", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("", "", 0)]
    [InlineData("", "0.1", -1)]
    [InlineData("1.2b", "1.2", 0)]
    [InlineData("1.3-beta", "1.2.9", 1)]
    [InlineData("99999999999999999999999", "1", 1)]
    public void versionCompare_compares_whole_number_parts(string v1, string v2, int expected)
    {
        Assert.Equal(expected, Utilities.versionCompare(v1, v2));
    }

    /// <summary>
    /// The dots are added even when the name is shorter than the limit, and a negative limit keeps
    /// no characters.
    /// </summary>
    [Theory]
    [InlineData("averyveryverylongusername", 10, "averyveryv...")]
    [InlineData("bob", 10, "bob...")]
    [InlineData("bob", -2, "...")]
    public void ConvertToEllipses_keeps_the_first_characters(string name, int max, string expected)
    {
        Assert.Equal(expected, Utility.ConvertToEllipses(name, max));
    }

    [Fact]
    public void Small_helpers()
    {
        Assert.Equal("<color=#ffffff>50</color>", Utility.ColorString("50", "#ffffff"));
        Assert.Equal("a-x-b-c", Utility.FindAndReplaceString("a-b-b-c", "b", "x"));
        Assert.Equal("abc", Utility.FindAndReplaceString("abc", "z", "x"));
        // An empty search text returns the input unchanged, whereas string.Replace would throw on
        // it.
        Assert.Equal("abc", Utility.FindAndReplaceString("abc", "", "x"));

        var v = new System.Numerics.Vector3(1.5f, -2f, 0.25f);
        Assert.Equal("1.5,-2,0.25", Utility.SerializeVector3(v));
        // These components have exact binary forms, so the round trip can be compared without a
        // tolerance.
        Assert.Equal(v, Utility.DeserializeVector3(Utility.SerializeVector3(v)));
        Assert.Equal(System.Numerics.Vector3.Zero, Utility.DeserializeVector3("1,2"));
        // One unreadable part resets the whole vector to zero; the readable 1 and 3 are not kept.
        Assert.Equal(System.Numerics.Vector3.Zero, Utility.DeserializeVector3("1,x,3"));
    }
}
