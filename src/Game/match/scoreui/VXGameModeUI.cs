namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The score UI of a game mode: shows both sides' scores as the mode's format draws them.</summary>
public abstract class VXGameModeUI
{
    /// <summary>Shows a new score of one side (a score difference or runs).</summary>
    public virtual void UpdateScoreUI(int score, bool isMine)
    {
    }

    /// <summary>Shows the local player's running total.</summary>
    public virtual void UpdateLocalScore(int total)
    {
    }
}
