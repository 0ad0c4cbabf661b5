using System.Globalization;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>What the prize calculator shows for a number of players: one rank range and one prize per group, and the total paid out.</summary>
public sealed record PrizeCalculation(int Players, IReadOnlyList<(string Ranks, string Prize)> Lines, string Pool);

/// <summary>
/// The prize calculator's sums: the slider's share of the room's places is a number of players, and
/// that many players' fees split as the tournament splits them.
/// </summary>
public static class PrizeCalculator
{
    /// <summary>
    /// Players chosen by a slider value (clamped to 0..1) over the room's places, truncated; a hair
    /// is added first so a value set from a player count (37 of 50 is 0.74) gives that count back.
    /// </summary>
    public static int PlayersAt(float value, int maxParticipants) =>
        (int)(Math.Clamp(value, 0f, 1f) * (double)maxParticipants + 1e-4);

    /// <summary>The slider value that stands for the room's players now.</summary>
    public static float ValueOf(int players, int maxParticipants) =>
        maxParticipants <= 0 ? 0f : (float)players / maxParticipants;

    /// <summary>The split for <paramref name="players"/>; below the type's minimum one empty line and a pool of "0".</summary>
    public static PrizeCalculation For(TournamentTypeData type, int players)
    {
        if (players < type.minParticipants)
        {
            return new PrizeCalculation(players, new[] { (string.Empty, string.Empty) }, "0");
        }
        int pool = TournamentTexts.Pool(players, type.entryFee, type.houseSharePercent);
        var split = VXUtility.GroupRewardsCalculation(pool, players, type.winnersPercentage);
        var lines = new List<(string, string)>(split.winnerGroups.Count);
        for (int i = 0; i < split.winnerGroups.Count; i++)
        {
            var (first, last) = VXUtility.RankRangeOfGroup(split, i);
            lines.Add((string.Format(CultureInfo.InvariantCulture, "RANK: {0} - {1}", first, last),
                split.winnerGroups[i].rewardPerHead.ToString(CultureInfo.InvariantCulture) + "<sprite=2>"));
        }
        return new PrizeCalculation(players, lines, TournamentTexts.Grouped(split.prizePool) + TournamentTexts.Coin);
    }
}
