namespace Vexholm.Game.Progression.Leagues;

/// <summary>
/// The steps of the league tab's rank-change display: the rank texts that show the table as it was at the
/// last visit, the row the view heads for, and where a long move starts so it stays short.
/// </summary>
public static class LeagueRankMove
{
    /// <summary>
    /// The rank text each row (named by its current rank) shows to give the previous order, the player's own
    /// row (named <paramref name="current"/>) last with the previous rank: after a rise the rows the player
    /// passed each show one rank better, after a fall one rank worse.
    /// </summary>
    public static List<(int Row, int Shown)> PreviousTexts(int current, int previous)
    {
        var texts = new List<(int, int)>();
        if (current < previous)
        {
            for (int k = previous; k >= current; k--)
            {
                texts.Add((k, k - 1));
            }
        }
        else if (current > previous)
        {
            for (int k = previous; k <= current; k++)
            {
                texts.Add((k, k + 1));
            }
        }
        else
        {
            return texts;
        }
        texts.Add((current, previous));
        return texts;
    }

    /// <summary>The row the view heads for: the one below the new place after a rise, above it after a fall, within the list.</summary>
    public static int Target(int current, int previous, int rowCount) =>
        Math.Clamp(current < previous ? current + 1 : current - 1, 0, Math.Max(0, rowCount));

    /// <summary>
    /// Where the player's row starts its slide: a rise of more than 3 starts 5 rows (3 from rank 3 on) below the
    /// placeholder, a fall of more than 3 starts 3 rows above it (or 5 from the foot when the new rank is that
    /// low); shorter moves start where the row already is.
    /// </summary>
    public static int? ShortenedStart(int current, int previous, int placeholderPosition, int userCount)
    {
        if (previous - current > 3)
        {
            return placeholderPosition + (current <= 2 ? 5 : 3);
        }
        if (current - previous > 3)
        {
            return current > userCount - 5 ? userCount - 5 : placeholderPosition - 3;
        }
        return null;
    }
}
