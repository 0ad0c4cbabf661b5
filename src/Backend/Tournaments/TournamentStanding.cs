namespace Vexholm.Backend.Tournaments;

/// <summary>
/// A room's players in rank order: the best score first, an equal score reached earlier above a
/// later one, then by name so the order never wavers. Ranks count from 1.
/// </summary>
public sealed class TournamentStanding
{
    public TournamentStanding(IEnumerable<Entrant> entrants)
    {
        Ranked = entrants
            .OrderByDescending(e => e.Score)
            .ThenBy(e => e.ScoredAt)
            .ThenBy(e => e.Key, StringComparer.Ordinal)
            .ToList();
    }

    public IReadOnlyList<Entrant> Ranked { get; }

    public int Count => Ranked.Count;

    /// <summary>The rank of a real player (from 1); 0 when the player is not in the room.</summary>
    public int RankOf(long userId)
    {
        for (int i = 0; i < Ranked.Count; i++)
        {
            if (Ranked[i].UserId == userId && userId != 0)
            {
                return i + 1;
            }
        }
        return 0;
    }

    /// <summary>Ranks <paramref name="first"/> to <paramref name="last"/> (from 1, both included), as far as there are players.</summary>
    public IEnumerable<(int Rank, Entrant Entrant)> Ranks(int first, int last)
    {
        for (int rank = Math.Max(1, first); rank <= Math.Min(last, Ranked.Count); rank++)
        {
            yield return (rank, Ranked[rank - 1]);
        }
    }

    /// <summary>The best score of the room; 0 when nobody has scored.</summary>
    public long HighScore => Ranked.Count > 0 ? Ranked[0].Score : 0;

    /// <summary>The fees the room's players paid: the pool its prizes are split from.</summary>
    public long Pool(int entryFee) => Ranked.Sum(e => (long)e.Plays * entryFee);
}
