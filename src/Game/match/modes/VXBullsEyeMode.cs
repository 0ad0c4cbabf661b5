using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>The bulls-eye target mode: a fixed number of balls at one stadium target.</summary>
public class VXBullsEyeMode : VXGameMode
{
    public int maxBalls;

    public VXBullsEyeModeUI? bullsEyeModeUI => gameModeUI as VXBullsEyeModeUI;

    public override bool CanEndGame() => readyToEnd;

    public override void ProcessGameResult() => _gameModeHandler?.SetGameOver();

    /// <summary>The result pop-up once the balls are used up.</summary>
    public virtual void ShowPopUp()
    {
    }

    /// <summary>The miss distance of the last ball.</summary>
    public virtual void CalculateDeviation()
    {
    }
}
