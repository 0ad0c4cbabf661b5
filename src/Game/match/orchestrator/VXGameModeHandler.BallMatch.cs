/*
 * Answers a ball's questions through explicit interface members, reachable only via an IBallMatch
 * reference; it stores nothing, so each answer reflects the match at the moment of the call.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Orchestrator;

// The orchestrator is the match a ball's rules read: its format, the tutorial state, the own id
// and the mode's score UI.
public partial class VXGameModeHandler : IBallMatch
{
    EGameMode IBallMatch.GameMode => VXDataHandler.gameMode;

    bool IBallMatch.IsClassicBot => isClassicBot;

    bool IBallMatch.IsTutorialFinished => TutorialFinished();

    /// <summary>
    /// Reads the class's own OwnPlayerId, not itself: an explicit interface member cannot be
    /// reached by its simple name.
    /// </summary>
    int IBallMatch.OwnPlayerId => OwnPlayerId;

    /// <summary>
    /// With no mode yet, or another mode's score UI, the cast yields null and the answer is false.
    /// </summary>
    bool IBallMatch.ChallengeCanDoubleScoreForPlayer() => (gameMode?.gameModeUI as VXChallengeModeUI)?.CanDoubleScoreForPlayer() ?? false;

    bool IBallMatch.SinglePlayerCanDoubleScoreForPlayer() => (gameMode?.gameModeUI as VXSinglePlayerModeUI)?.CanDoubleScoreForPlayer() ?? false;

    bool IBallMatch.ClassicCanDoubleScoreForPlayer() => (gameMode?.gameModeUI as VXClassicModeUI)?.CanDoubleScoreForPlayer() ?? false;

    bool IBallMatch.ClassicCanDoubleScoreForOpponent() => (gameMode?.gameModeUI as VXClassicModeUI)?.CanDoubleScoreForOpponent() ?? false;

    bool IBallMatch.CheckForCyclingScore() => Hud.VXHUDhandler.instance?.CheckForCyclingScore() ?? false;

    /// <summary>
    /// Without a mode or its score UI, the total is dropped silently.
    /// </summary>
    void IBallMatch.UpdateLocalScore(int total) => gameMode?.gameModeUI?.UpdateLocalScore(total);
}
