namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The bulls-eye score UI: ball count and deviation.</summary>
public class VXBullsEyeModeUI : VXGameModeUI
{
    /// <summary>Redraws the ball count and the deviation.</summary>
    public virtual void UpdateScoreBar()
    {
    }
}
