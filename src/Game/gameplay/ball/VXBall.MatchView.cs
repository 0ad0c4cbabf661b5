using Vexholm.Game.Data.Hub;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>What the ball's rules read of the match, taken live from the hub, the orchestrator, the HUD and this ball's mode UIs.</summary>
    private sealed class MatchView : IBallMatch
    {
        private readonly VXBall _ball;

        public MatchView(VXBall ball) => _ball = ball;

        public EGameMode GameMode => VXDataHandler.gameMode;

        public bool IsClassicBot => VXGameModeHandler.isClassicBot;

        public bool IsTutorialFinished => TutorialFinished();

        /// <summary>The own player's id in the match configuration; 0 until a configuration names one.</summary>
        public int OwnPlayerId => 0;

        public bool ChallengeCanDoubleScoreForPlayer() => _ball.challengeModeUI?.CanDoubleScoreForPlayer() ?? false;

        public bool SinglePlayerCanDoubleScoreForPlayer() => _ball.singlePlayerModeUI?.CanDoubleScoreForPlayer() ?? false;

        public bool ClassicCanDoubleScoreForPlayer() => _ball.classicModeUI?.CanDoubleScoreForPlayer() ?? false;

        public bool ClassicCanDoubleScoreForOpponent() => _ball.classicModeUI?.CanDoubleScoreForOpponent() ?? false;

        public bool CheckForCyclingScore() => _ball.hudInstance?.CheckForCyclingScore() ?? false;

        public void UpdateLocalScore(int total) => VXGameModeHandler.instance?.gameMode?.gameModeUI?.UpdateLocalScore(total);
    }

    private static bool TutorialFinished() => Tutorial.TutorialProgress.IsFinished();
}
