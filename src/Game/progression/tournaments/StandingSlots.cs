using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>Which standings entries the result screen's three slots show (-1: an empty slot).</summary>
public readonly record struct StandingSlots(int Centre, int Left, int Right)
{
    /// <summary>The player's index: the last entry with the player's user id, -1 when there is none.</summary>
    public static int PlayerIndex(IReadOnlyList<TournamentUserInfo> standings, string userId)
    {
        for (int i = standings.Count - 1; i >= 0; i--)
        {
            if (standings[i].userID == userId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The player in the centre with a neighbour each side; without the player's entry the middle entry takes the centre.</summary>
    public static StandingSlots Pick(int count, int player) => count switch
    {
        >= 3 => player switch
        {
            2 => new StandingSlots(2, 0, 1),
            0 => new StandingSlots(0, 1, 2),
            _ => new StandingSlots(1, 0, 2),
        },
        2 => player == 0 ? new StandingSlots(0, -1, 1) : new StandingSlots(1, 0, -1),
        1 => new StandingSlots(0, -1, -1),
        _ => new StandingSlots(-1, -1, -1),
    };
}
