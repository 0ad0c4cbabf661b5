using System.Collections;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.BullsEye;

/// <summary>
/// The bulls-eye target mode: a fixed number of balls at one stadium target. Only what the ball
/// calls between and after deliveries is here yet; the mode's match comes with its own Part.
/// </summary>
public class VXBullsEyeMode : VXGameMode
{
    /// <summary>Balls of the attempt; once they are bowled the result pop-up is due.</summary>
    public int maxBalls;

    public VXBullsEyeModeUI? bullsEyeModeUI => gameModeUI as VXBullsEyeModeUI;

    public override IEnumerator Init(VXGameModeHandler handler)
    {
        _gameModeHandler = handler;
        yield break;
    }

    public override void BeginIntro()
    {
    }

    public override void InitiateGame()
    {
    }

    public override bool CanEndGame() => readyToEnd;

    public override int MaxScore() => maxBalls;

    public override void CheckWinCondition()
    {
    }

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
