using System.Globalization;

namespace Vexholm.Backend.Tournaments;

/// <summary>
/// One room of a tournament: its kind, the cycle of the schedule it runs in, and its number within
/// the cycle (a full room opens the next). Its id, "type-cycle-number", is what the game sends back
/// as "tournamentId"; its times follow from the schedule.
/// </summary>
public readonly record struct TournamentRoom(int Type, long Cycle, int Number)
{
    public string Id => string.Create(CultureInfo.InvariantCulture, $"{Type}-{Cycle}-{Number}");

    /// <summary>Seeds what its computer players do: each room has its own field.</summary>
    public long Seed => (Type * 1_000_003L + Cycle) * 1_009L + Number;

    public long Start(TournamentSchedule.Snapshot schedule, TournamentKind kind) => schedule.Since + Cycle * kind.Every;

    public long End(TournamentSchedule.Snapshot schedule, TournamentKind kind) => Start(schedule, kind) + kind.Duration;

    /// <summary>Reads an id the game sent; false for anything that is not one.</summary>
    public static bool TryParse(string id, out TournamentRoom room)
    {
        room = default;
        string[] parts = id.Split('-');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int type)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long cycle)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            || number < 1)
        {
            return false;
        }
        room = new TournamentRoom(type, cycle, number);
        return true;
    }

    /// <summary>The cycle of a kind that runs at <paramref name="now"/> or is next to start.</summary>
    public static long CycleAt(TournamentSchedule.Snapshot schedule, TournamentKind kind, long now)
    {
        if (now < schedule.Since)
        {
            return 0;
        }
        long cycle = (now - schedule.Since) / kind.Every;
        return now < schedule.Since + cycle * kind.Every + kind.Duration ? cycle : cycle + 1;
    }
}
