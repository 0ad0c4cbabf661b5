/*
 * Lets a test steer the orchestrator through a match whose end it decides itself. The intro and
 * the win check do nothing, so no score ends the match from here, while timeouts and scored balls
 * are noted and then passed on to the base mode. Init has to run first, as it stores the handler.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match;

/// <summary>A game mode whose answers a test sets, counting what the orchestrator asks of it and keeping the balls a ball hands it.</summary>
public sealed class ScriptedMode : VXGameMode
{
    public bool CanEnd { get; set; } = true;

    public int Processed { get; private set; }

    public int Initiated { get; private set; }

    public int TimeoutChecks { get; private set; }

    /// <summary>The results the mode was asked to process, in order.</summary>
    public List<GameResult> Results { get; } = new();

    public List<(BallDataModel Record, bool IsMine)> Missed { get; } = new();

    public List<(BallDataModel Record, int PlayerId)> Scored { get; } = new();

    public override IEnumerator Init(VXGameModeHandler handler)
    {
        // Kept in the base class's field in place of calling the base Init; the single yield makes
        // this a coroutine lasting one frame.
        _gameModeHandler = handler;
        yield return null;
    }

    public override void BeginIntro()
    {
    }

    public override void InitiateGame() => Initiated++;

    public override bool CanEndGame() => CanEnd;

    public override int MaxScore() => 1500;

    public override void CheckWinCondition()
    {
    }

    public override void CheckWinnerOnTimeout()
    {
        // Counted before the base decides the timeout, so the check is on record whatever follows
        // from it.
        TimeoutChecks++;
        base.CheckWinnerOnTimeout();
    }

    public override void ProcessGameResult()
    {
        Processed++;
        // Copied at the moment of the call, because the static result can change afterwards; two
        // calls with different results leave two entries.
        Results.Add(RunTimeInfoHandeler.gameResult);
    }

    public override void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        Scored.Add((ballData, zklID));
        base.UpdateScore(ballData, ballScoreData, zklID, ballPosition, ballDelegate);
    }

    /// <summary>
    /// Only recorded: unlike UpdateScore, a miss is not handed to the base mode.
    /// </summary>
    public override void BallMissed(BallDataModel ballData, bool isMine) => Missed.Add((ballData, isMine));
}
