using System.Collections;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match;

/// <summary>A game mode whose answers a test sets, counting what the orchestrator asks of it.</summary>
public sealed class ScriptedMode : VXGameMode
{
    public bool CanEnd { get; set; } = true;

    public int Processed { get; private set; }

    public int Initiated { get; private set; }

    public int TimeoutChecks { get; private set; }

    public override IEnumerator Init(VXGameModeHandler handler)
    {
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
        TimeoutChecks++;
        base.CheckWinnerOnTimeout();
    }

    public override void ProcessGameResult() => Processed++;
}
