using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Bot;

// What the shot task does with the bot's ball, batsman and the opponent view.
public partial class VXBotManager
{
    /// <summary>Where the bot's hit sparks show in the opponent view.</summary>
    public static readonly System.Numerics.Vector3 HitParticlesPosition = new(1.072f, 3f, -12.05f);

    /// <summary>Sets the bot's shot up on its ball: flight values, shot points, side and stroke.</summary>
    private void BeginShot(ShotType outcome, int direction)
    {
        var ball = botBall;
        if (!ball)
        {
            return;
        }
        new BotShotScoring(ball!.Tuning, random).CalculateScoreForBot(ball.shotState, outcome, (UserInputLCR)direction,
            RunTimeInfoHandeler.restrictBotShots, ball.currentTrajectoryData);
        ball.SetDestinationOfShot(ball.shotState._userInputAngleProjection);
        ball.isMissedBall = false;
        ball.PlayBatsmanAnim();
    }

    private void EnterShotState() => botBall?.SetState(VXBall.BallState.Shot);

    // The sparks of the bot's hit are seen only by the opponent view's camera.
    private void PlayHitParticles()
    {
        var ball = botBall;
        if (!ball)
        {
            return;
        }
        ball!.HitParticleInstantiate();
        var sparks = ball.hitParticleSystem;
        if (sparks == null)
        {
            return;
        }
        sparks.SetLayerRecursively(VXConst.LAYER_2NDVIEW_INT);
        sparks.Transform.Position = HitParticlesPosition;
        sparks.GetComponent<ParticleEmitter>()?.Play();
    }

    private void EnterMissedState() => botBall?.SetState(VXBall.BallState.Missed);

    private void TakeLeavePose() => botBatsMan?.SetState(VXBatsman.BatsmanState.ELeave);

    private void PlayAndMiss()
    {
        if (botBall)
        {
            botBall!.isMissedBall = true;
        }
        botBatsMan?.SetState(VXBatsman.BatsmanState.EFlickShot);
    }

    // The opponent view says "Missed", in place of whatever panel the player's ball had put up.
    private static void ShowMissedOnOpponentView()
    {
        var view = VXHUDhandler.instance?.player2View;
        if (!view || !view!.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var playerBall = VXGameModeHandler.instance?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
        if (playerBall)
        {
            playerBall!.StopCoroutine(playerBall.opponentPanelCoroutine);
            playerBall.opponentPanelCoroutine = view!.StartCoroutine(view.EnableTextPanel("Missed"));
            return;
        }
        view!.StartCoroutine(view.EnableTextPanel("Missed"));
    }
}
