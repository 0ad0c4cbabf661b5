namespace Vexholm.Backend.Leagues;

/// <summary>
/// The rules of the league ladder that the game leaves to the server: when runs start and end, how a
/// table is ordered, who moves up or down at the end of a run, how many seats a table keeps for real
/// players, and what the computer players of a table aim at. The zones are worked out exactly as the
/// game draws its promotion and demotion lines, in single precision from the configured table size, so
/// the players the lines mark are the ones that move.
/// </summary>
public sealed class LeagueRules
{
    /// <summary>Runs are counted from this Monday, 00:00 UTC.</summary>
    public static readonly long FirstRunStart = new DateTimeOffset(2021, 6, 21, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    private readonly IReadOnlyList<LeagueTier> _ladder;
    private readonly long _runSeconds;

    /// <param name="ladder">The leagues, lowest first.</param>
    public LeagueRules(IReadOnlyList<LeagueTier> ladder, TimeSpan runLength)
    {
        if (runLength < TimeSpan.FromMinutes(1))
        {
            throw new ArgumentOutOfRangeException(nameof(runLength), "A league run lasts a minute at least.");
        }
        _ladder = ladder;
        _runSeconds = (long)runLength.TotalSeconds;
    }

    public bool IsOpen => _ladder.Count > 0;

    public int LowestLeague => _ladder.Count > 0 ? _ladder[0].Id : 0;

    public int TopLeague => _ladder.Count > 0 ? _ladder[^1].Id : 0;

    /// <summary>The run that holds <paramref name="now"/>.</summary>
    public LeagueRun RunAt(long now)
    {
        long number = Math.Max(0, FloorDiv(now - FirstRunStart, _runSeconds));
        long start = FirstRunStart + number * _runSeconds;
        return new LeagueRun(number, start, start + _runSeconds);
    }

    public LeagueRun Run(long number) => new(number, FirstRunStart + number * _runSeconds, FirstRunStart + (number + 1) * _runSeconds);

    /// <summary>The league with that id; a league the ladder no longer has is read as the nearest one it has.</summary>
    public LeagueTier Tier(int leagueId)
    {
        if (_ladder.Count == 0)
        {
            throw new InvalidOperationException("The ladder has no leagues.");
        }
        return _ladder.FirstOrDefault(t => t.Id == leagueId)
            ?? (leagueId < LowestLeague ? _ladder[0] : _ladder.LastOrDefault(t => t.Id < leagueId) ?? _ladder[0]);
    }

    /// <summary>Index, counted from the top from 0, up to which (exclusive) rows are promoted.</summary>
    public static float PromotionBoundary(int totalPlayers, float percent) => (float)totalPlayers * percent * 0.01f;

    /// <summary>Index, counted from the top from 0, of the first demoted row.</summary>
    public static float DemotionBoundary(int totalPlayers, float percent) => (float)totalPlayers - (float)totalPlayers * percent * 0.01f;

    /// <summary>
    /// The move for the row at <paramref name="position"/> (from 0) of a finished table of league
    /// <paramref name="leagueId"/>: up inside the promotion zone with a score above 0 (never from the top
    /// league), down from the demotion boundary on (never from the lowest), else stay.
    /// </summary>
    public LeagueMove MoveFor(int leagueId, int position, long score)
    {
        LeagueTier tier = Tier(leagueId);
        if (tier.Id < TopLeague && score > 0 && position < PromotionBoundary(tier.TotalPlayers, tier.PromotionZone))
        {
            return LeagueMove.Up;
        }
        if (tier.Id > LowestLeague && position >= DemotionBoundary(tier.TotalPlayers, tier.DemotionZone))
        {
            return LeagueMove.Down;
        }
        return LeagueMove.Stay;
    }

    /// <summary>The league a move leads to: the next league of the ladder up or down.</summary>
    public int LeagueAfter(int leagueId, LeagueMove move)
    {
        LeagueTier tier = Tier(leagueId);
        int index = 0;
        while (_ladder[index] != tier)
        {
            index++;
        }
        return move switch
        {
            LeagueMove.Up => _ladder[Math.Min(index + 1, _ladder.Count - 1)].Id,
            LeagueMove.Down => _ladder[Math.Max(index - 1, 0)].Id,
            _ => tier.Id,
        };
    }

    /// <summary>Seats of a table for real players: all but the computer players the league keeps, one at least.</summary>
    public static int SeatsForPlayers(LeagueTier tier) => Math.Max(1, tier.TotalPlayers - tier.BotPlayers);

    /// <summary>Computer players shown in a table beside <paramref name="realPlayers"/> real ones: enough to fill it.</summary>
    public static int BotsBeside(LeagueTier tier, int realPlayers) => Math.Max(0, tier.TotalPlayers - realPlayers);

    /// <summary>
    /// What the computer player at <paramref name="index"/> of a table's draw scores by the end of the run:
    /// the first three the league's top scores, the others a point of the bot range fixed by <paramref name="fraction"/> in [0, 1).
    /// </summary>
    public static long BotTarget(LeagueTier tier, int index, double fraction)
    {
        if (index < tier.TopBotScores.Length && tier.TopBotScores[index] > 0)
        {
            return tier.TopBotScores[index];
        }
        return tier.BotScoreMin + (long)Math.Floor((tier.BotScoreMax - tier.BotScoreMin) * Math.Clamp(fraction, 0.0, 0.999999));
    }

    /// <summary>A table in rank order: higher score first, then earlier seat.</summary>
    public static List<LeagueEntry> Order(IEnumerable<LeagueEntry> entries) =>
        entries.OrderByDescending(e => e.Score).ThenBy(e => e.Seat).ToList();

    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
