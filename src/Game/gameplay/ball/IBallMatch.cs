namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// What a ball's rules read of the match it plays in: the orchestrator's format, the hub's
/// tutorial state, the mode's score UI and the HUD's Slog Star meter. The match passes its own
/// implementation to the ball; tests pass a small fake.
/// </summary>
public interface IBallMatch
{
    EGameMode GameMode { get; }

    /// <summary>A limited-overs match, where balls score runs rather than points.</summary>
    bool IsClassicBot { get; }

    bool IsTutorialFinished { get; }

    /// <summary>The own player's id in the match configuration.</summary>
    int OwnPlayerId { get; }

    /// <summary>The challenge score UI lets the last over's runs count double for the player.</summary>
    bool ChallengeCanDoubleScoreForPlayer();

    /// <summary>The single-player score UI lets the last over's runs count double for the player.</summary>
    bool SinglePlayerCanDoubleScoreForPlayer();

    bool ClassicCanDoubleScoreForPlayer();

    bool ClassicCanDoubleScoreForOpponent();

    /// <summary>The HUD's Slog Star meter is full on all three sides.</summary>
    bool CheckForCyclingScore();

    /// <summary>Shows the local running total on the mode's score UI.</summary>
    void UpdateLocalScore(int total);
}
