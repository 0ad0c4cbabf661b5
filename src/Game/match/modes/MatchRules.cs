using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Modes;

/// <summary>Small decisions every mode shares.</summary>
public static class MatchRules
{
    /// <summary>Tie on equal raw scores, Loss when the opponent's is higher, Win otherwise.</summary>
    public static GameResult ResultByScores(int mine, int theirs)
    {
        if (mine == theirs)
        {
            return GameResult.Tie;
        }
        return theirs > mine ? GameResult.Loss : GameResult.Win;
    }

    /// <summary>Solo modes, the tutorial and the overs format count raw scores; the tug of war keeps them within its goal.</summary>
    public static bool ScoresUnclamped() =>
        VXGameModeHandler.isClassicBot || !GameModeRules.Current.ScoresWithinGoal;
}
