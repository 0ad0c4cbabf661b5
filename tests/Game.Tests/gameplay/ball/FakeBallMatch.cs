/*
 * Answers the questions an IBallMatch is asked from properties the test sets, applying no match
 * rules of its own, and keeps the score totals it is sent so the test can read them back.
 */
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Records;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>A match whose format, tutorial state and score UIs a test sets by hand.</summary>
public sealed class FakeBallMatch : IBallMatch
{
    /// <summary>
    /// Left untouched, the fake is a bot match with the tutorial finished and no score doubled.
    /// </summary>
    public EGameMode GameMode { get; set; } = EGameMode.BOT;

    public bool IsClassicBot { get; set; }

    public bool IsTutorialFinished { get; set; } = true;

    public int OwnPlayerId { get; set; } = 4711;

    public bool ChallengeDoubles { get; set; }

    public bool SinglePlayerDoubles { get; set; }

    public bool ClassicPlayerDoubles { get; set; }

    public bool ClassicOpponentDoubles { get; set; }

    public bool SlogStarMeterFull { get; set; }

    public List<int> LocalScores { get; } = new();

    public bool ChallengeCanDoubleScoreForPlayer() => ChallengeDoubles;

    public bool SinglePlayerCanDoubleScoreForPlayer() => SinglePlayerDoubles;

    public bool ClassicCanDoubleScoreForPlayer() => ClassicPlayerDoubles;

    public bool ClassicCanDoubleScoreForOpponent() => ClassicOpponentDoubles;

    public bool CheckForCyclingScore() => SlogStarMeterFull;

    /// <summary>
    /// Appends without filtering, so repeated totals stay visible in call order.
    /// </summary>
    public void UpdateLocalScore(int total) => LocalScores.Add(total);
}
