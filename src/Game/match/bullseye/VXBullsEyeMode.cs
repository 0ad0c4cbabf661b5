using System.Collections;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Targets;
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

    /// <summary>The ground angle of the stadium target the mode plays at (degrees).</summary>
    public float specialTargetAngleXZ;

    public VXBullsEyeModeUI? bullsEyeModeUI => gameModeUI as VXBullsEyeModeUI;

    /// <summary>The stadium target this attempt asks for.</summary>
    public BullsEyeTargetObject? bullsEyeTargetObject;

    /// <summary>How far the last shot missed the target; 0 when it struck it.</summary>
    public float deviation;

    /// <summary>The last shot struck the target asked for.</summary>
    public bool isTargetStruck;

    /// <summary>A stadium target was struck: when it is the one asked for, the shot missed by nothing.</summary>
    public void OnObjectHit(UserInputLCR lCR, SpecialTargetType targetType)
    {
        if (bullsEyeTargetObject is { } asked && asked.lCR == lCR && asked.targetType == targetType)
        {
            deviation = 0f;
            isTargetStruck = true;
        }
    }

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
