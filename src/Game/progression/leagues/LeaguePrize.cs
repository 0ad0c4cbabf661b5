using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>The league reward: the prize of a reward position, and the box a prize code names.</summary>
public static class LeaguePrize
{
    /// <summary>The prize code of reward position 1 to 10 of the league; empty for any other position or league.</summary>
    public static string For(LeaguesInfo? league, int position) => league == null ? string.Empty : position switch
    {
        1 => league.Rank1_Prize,
        2 => league.Rank2_Prize,
        3 => league.Rank3_Prize,
        4 => league.Rank4_Prize,
        5 => league.Rank5_Prize,
        6 => league.Rank6_Prize,
        7 => league.Rank7_Prize,
        8 => league.Rank8_Prize,
        9 => league.Rank9_Prize,
        10 => league.Rank10_Prize,
        _ => string.Empty,
    } ?? string.Empty;

    /// <summary>The box id of a prize code: the text between the first and the second "-" (or to the end); none without a "-".</summary>
    public static string? BoxId(string? prize)
    {
        string[] parts = (prize ?? string.Empty).Split('-');
        return parts.Length >= 2 && parts[1].Length > 0 ? parts[1] : null;
    }
}
