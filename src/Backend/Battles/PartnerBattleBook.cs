namespace Vexholm.Backend.Battles;

/// <summary>
/// The partner platform's battles as its stand-in keeps them: in memory for the run, the most recent
/// few hundred, each with the players' submitted scores. Safe to use from several requests at once.
/// </summary>
public sealed class PartnerBattleBook
{
    public const int MaxBattles = 512;
    public const int MaxPlayers = 16;

    private readonly object _gate = new();
    private readonly Dictionary<string, Battle> _battles = new(StringComparer.Ordinal);
    private readonly Queue<string> _order = new();

    /// <summary>A battle: its lobby, its players' scores in the order they came, and whether it was called off.</summary>
    public sealed class Battle
    {
        public string LobbyId = string.Empty;
        public bool Cancelled;
        public bool Finished;
        public readonly List<int> UserIds = new();
        public readonly Dictionary<int, (int Score, string Reason)> Scores = new();
    }

    /// <summary>A battle made (or made again) for these players.</summary>
    public void Create(string battleId, string lobbyId, IReadOnlyList<int> userIds)
    {
        lock (_gate)
        {
            var battle = Find(battleId, create: true)!;
            battle.LobbyId = lobbyId;
            battle.UserIds.Clear();
            battle.UserIds.AddRange(userIds.Distinct().Take(MaxPlayers));
        }
    }

    /// <summary>False when there is no such battle.</summary>
    public bool Cancel(string battleId)
    {
        lock (_gate)
        {
            if (Find(battleId, create: false) is not { } battle)
            {
                return false;
            }
            battle.Cancelled = true;
            return true;
        }
    }

    /// <summary>A player's score, taken into the battle (made on its first score); a refusal's reason, or null.</summary>
    public string? Submit(string battleId, int userId, int score, string reason)
    {
        lock (_gate)
        {
            var battle = Find(battleId, create: true)!;
            if (battle.Cancelled || battle.Finished)
            {
                return "the battle is over";
            }
            if (!battle.Scores.ContainsKey(userId) && battle.Scores.Count >= MaxPlayers)
            {
                return "the battle is full";
            }
            battle.Scores[userId] = (score, reason);
            return null;
        }
    }

    /// <summary>The battle closed: every submitted player with its score and rank (1 the best, equal scores one rank), or none for an unknown battle.</summary>
    public List<(int UserId, int Score, int Rank)>? Finish(string battleId)
    {
        lock (_gate)
        {
            if (Find(battleId, create: false) is not { Cancelled: false } battle || battle.Scores.Count == 0)
            {
                return null;
            }
            battle.Finished = true;
            var ordered = battle.Scores.OrderByDescending(s => s.Value.Score).ToList();
            var ranked = new List<(int, int, int)>();
            for (int i = 0; i < ordered.Count; i++)
            {
                int score = ordered[i].Value.Score;
                int rank = 1 + ordered.Count(o => o.Value.Score > score);
                ranked.Add((ordered[i].Key, score, rank));
            }
            return ranked;
        }
    }

    private Battle? Find(string battleId, bool create)
    {
        if (_battles.TryGetValue(battleId, out var battle))
        {
            return battle;
        }
        if (!create)
        {
            return null;
        }
        while (_order.Count >= MaxBattles)
        {
            _battles.Remove(_order.Dequeue());
        }
        battle = new Battle();
        _battles[battleId] = battle;
        _order.Enqueue(battleId);
        return battle;
    }
}
