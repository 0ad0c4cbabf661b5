using Vexholm.Backend.Roster;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Leagues;

/// <summary>
/// The all-time board: real players by their all-time score, with the computer roster ranked among them
/// at its score of the moment. A page is read from the top of the score index; the asker's rank comes
/// from the per-level counts, so neither grows with the number of players held.
/// </summary>
public sealed class GlobalBoard
{
    /// <summary>The deepest place a page may reach.</summary>
    public const int MaxDepth = 10_000;

    private readonly BoardStore _store;
    private readonly ComputerRoster _roster;

    public GlobalBoard(BoardStore store, ComputerRoster roster)
    {
        _store = store;
        _roster = roster;
    }

    /// <summary>
    /// One page of the board (pages from 1) and the asker's rank: its place on the board when the board
    /// down to this page holds it, else one more than the number of players (real and computer) who score more.
    /// </summary>
    public (IReadOnlyList<BoardRow> Rows, int PlayerRank, long PlayerScore) Page(long playerId, int page, int limit, long now)
    {
        int depth = Math.Min(page * limit, MaxDepth);
        var merged = _store.Top(depth).ToList();
        long playerScore = _store.ScoreOf(playerId);
        var bots = _roster.Players.Select(b => new BoardRow { BotId = b.Id, Name = b.Name, Score = _roster.ScoreAt(b, now), Trophies = b.Trophies }).ToList();
        merged.AddRange(bots);
        merged = merged
            .OrderByDescending(r => r.Score)
            .ThenBy(r => r.IsBot)
            .ThenBy(r => r.UserId)
            .ThenBy(r => r.BotId, StringComparer.Ordinal)
            .Take(depth)
            .ToList();
        for (int i = 0; i < merged.Count; i++)
        {
            merged[i].Rank = i + 1;
        }
        int found = merged.FindIndex(r => r.UserId == playerId);
        long above = found >= 0 ? found : _store.CountAbove(playerScore) + bots.Count(b => b.Score > playerScore);
        int rank = (int)Math.Min(above + 1, int.MaxValue);
        int skip = Math.Min((page - 1) * limit, merged.Count);
        return (merged.Skip(skip).Take(limit).ToList(), rank, playerScore);
    }
}
