using System.Globalization;

namespace Vexholm.Game.Match.Bot;

/// <summary>Which difficulty entry a bot match uses: the player's difficulty lifted into the stadium's range.</summary>
public static class BotDifficultyRules
{
    public const int DEFAULT_MIN = 1;
    public const int DEFAULT_MAX = 4;

    /// <summary>The highest difficulty entry of the table.</summary>
    public const int MAX_DIFFICULTY = 6;

    /// <summary>
    /// The stadium's range from "min,max#min,max#...": the part at the stadium's index (past the end the
    /// last, negative the first); a number that does not read takes its default.
    /// </summary>
    public static (int min, int max) StadiumRange(string? ranges, int stadiumIndex)
    {
        string[] parts = (ranges ?? string.Empty).Split('#');
        string part = parts[Math.Clamp(stadiumIndex, 0, parts.Length - 1)];
        string[] numbers = part.Split(',');
        int min = int.TryParse(numbers[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int a) ? a : DEFAULT_MIN;
        int max = numbers.Length > 1 && int.TryParse(numbers[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int b) ? b : DEFAULT_MAX;
        return (min, max);
    }

    /// <summary>
    /// The player's difficulty: new players (up to the first easy count) play 0, then 1 up to the
    /// second; others their stored value, within 0 … 6. The overs format always uses the stored value.
    /// </summary>
    public static int PlayerDifficulty(bool oversFormat, int matchesPlayed, int stored, int[]? easyMatches)
    {
        if (!oversFormat && easyMatches != null && easyMatches.Length > 1)
        {
            if (matchesPlayed <= easyMatches[0])
            {
                return 0;
            }
            if (matchesPlayed <= easyMatches[1])
            {
                return 1;
            }
        }
        return Math.Clamp(stored, 0, MAX_DIFFICULTY);
    }

    /// <summary>The entry index: the difficulty lifted by the range's minimum, never above its maximum nor 6.</summary>
    public static int EntryIndex(int difficulty, int min, int max) => Math.Max(0, Math.Min(Math.Min(difficulty + min, max), MAX_DIFFICULTY));
}
