using Vexholm.Backend.Roster;

namespace Vexholm.Backend.Tournaments;

/// <summary>
/// The computer players that fill tournament rooms and the daily winners' board beside the real
/// ones. Each room draws its own players from the roster and each player its own final score
/// within the kind's range; the scores climb through the room's run (some early, some late) and
/// stop at its end, so a lone player always meets a field and two answers for one moment agree.
/// Nothing about them is stored.
/// </summary>
public sealed class TournamentField
{
    /// <summary>Most wins a computer player makes in a day.</summary>
    public const int MaxDailyWins = 12;

    private const long SecondsPerDay = 86_400;

    private readonly ComputerRoster _roster;

    public TournamentField(ComputerRoster roster)
    {
        _roster = roster;
    }

    /// <summary>The room's computer players with their scores at <paramref name="now"/>.</summary>
    public IEnumerable<Entrant> Room(TournamentRoom room, TournamentKind kind, long start, long end, long now)
    {
        long seed = room.Seed;
        foreach (ComputerPlayer player in _roster.Shuffled(seed).Take(kind.ComputerPlayers))
        {
            long target = kind.ComputerScoreMin + (long)((kind.ComputerScoreMax - kind.ComputerScoreMin) * ComputerRoster.Fraction(player.Id, seed));
            yield return new Entrant
            {
                Key = player.Id,
                Name = player.Name,
                Score = ComputerRoster.Progress(player, seed, target, start, end, now),
                // Among equal scores the real players, who reached theirs at a moment, rank first.
                ScoredAt = end,
                Plays = 1,
            };
        }
    }

    /// <summary>The computer players with wins on the day of <paramref name="day"/>, as many as they have made by <paramref name="now"/>.</summary>
    public IEnumerable<Entrant> DailyWinners(long day, long now)
    {
        long start = day * SecondsPerDay, end = start + SecondsPerDay;
        foreach (ComputerPlayer player in _roster.Players)
        {
            // A third of the roster rests on any one day.
            long target = (long)((MaxDailyWins + MaxDailyWins / 2) * ComputerRoster.Fraction(player.Id, day)) - MaxDailyWins / 2;
            long wins = ComputerRoster.Progress(player, day, target, start, end, now);
            if (wins > 0)
            {
                yield return new Entrant { Key = player.Id, Name = player.Name, Score = wins, ScoredAt = end };
            }
        }
    }
}
