/*
 * Gives the match handler a mode with no rules: the intro, start, win-check and result hooks are
 * empty, and CanEndGame refuses every request to end.
 */
using System.Collections;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Dev;

/// <summary>The delivery check's mode: deliveries one after another, nothing scored, no end.</summary>
public sealed class DeliveryCheckMode : VXGameMode
{
    public override IEnumerator Init(VXGameModeHandler handler)
    {
        _gameModeHandler = handler;
        // Ends the coroutine on its first step, so nothing is waited for.
        yield break;
    }

    public override void BeginIntro()
    {
    }

    public override void InitiateGame()
    {
    }

    public override bool CanEndGame() => false;

    public override int MaxScore() => 0;

    public override void CheckWinCondition()
    {
    }

    public override void ProcessGameResult()
    {
    }
}
