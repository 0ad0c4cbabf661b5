using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// What the solo modes share: the player bats alone against one bowler, with no clock ending the
/// match; the mode sets up one side (<see cref="CreateChallengeObjects"/>), its board and the HUD,
/// counts down and lets the first ball come. A solo match that ends is a win unless the mode
/// decides otherwise; the match end books it. Each solo mode names its board and what ends it.
/// </summary>
public abstract class VXSoloGameMode : VXGameMode
{
    /// <summary>Seconds the countdown shows before the first ball.</summary>
    public const float COUNTDOWN_SECONDS = 3f;

    /// <summary>The bowler bowls the opponent's code: a solo match has no opponent batting.</summary>
    public static string BowlerCode => VXGameModeHandler._opponentTeamCode;

    /// <summary>The player's batsman: the selected card's code, the default card's without one.</summary>
    public static string BatsmanCode => VXDataHandler.Instance?.GetSelectedPlayerCard()?.code is { Length: > 0 } code ? code : VXGameModeHandler.DEFAULT_TEAM_CODE;

    /// <summary>The set-up: the side, its ball and bowler (and batsman), the cut-scenes, the board, the HUD.</summary>
    public override IEnumerator Init(VXGameModeHandler handler)
    {
        _playerTwoScore = 0;
        _gameModeHandler = handler;
        BeforeSetUp();
        CreateChallengeObjects();
        var ball = MatchObjects.Ball(myVE);
        if (ball != null)
        {
            yield return handler.StartCoroutine(ball.InitializeBall(handler));
        }
        MatchObjects.Bowler(myVE)?.InitializeBowler(myVE!, true);
        if (InitializesBatsman)
        {
            MatchObjects.Batsman(myVE)?.InitializeBatsman();
        }
        yield return null;
        if (ball != null)
        {
            handler.timeLineManager?.GetComponent<VXTimeLineManager>()?.Initialize(ball);
        }
        gameModeUI = CreateBoard();
        yield return handler.StartCoroutine(gameModeUI.Initialize());
        VXHUDhandler.instance?.InitializeHUD(ball);
    }

    /// <summary>
    /// The solo match objects: the player's side from the match templates, each on the player's view
    /// layer, and the player's ball wired to the orchestrator's hit clue, tag and distance text.
    /// </summary>
    public void CreateChallengeObjects()
    {
        myVE = new ViewElement();
        var handler = _gameModeHandler;
        if (handler == null || !MatchObjects.Create(myVE, this, handler.vxAssetBundleRefs, BatsmanCode, BowlerCode))
        {
            return;
        }
        foreach (var part in new[] { myVE.bowler, myVE.batsman, myVE.umpire, myVE.ball, myVE.playerWicketPos?.GameObject })
        {
            part?.SetLayerRecursively(VXBall.PlayerViewLayer);
        }
        MatchObjects.WireOwnBall(myVE, handler);
    }

    /// <summary>The batsman's intro pose.</summary>
    public override void BeginIntro() => MatchObjects.Batsman(myVE)?.PlayIntroAnimation();

    /// <summary>The countdown, then the first ball.</summary>
    public override void InitiateGame() => _gameModeHandler?.StartCoroutine(StartGame(1f));

    /// <summary>
    /// Task: a frame, the HUD's countdown, <see cref="COUNTDOWN_SECONDS"/> later the bowler starts and
    /// the ball takes the mode's board. The delay is kept for the modes' callers; the wait is one frame.
    /// </summary>
    public IEnumerator StartGame(float delay)
    {
        yield return null;
        VXHUDhandler.instance?.countDownTextPrefab?.SetActive(true);
        yield return new WaitForSeconds(COUNTDOWN_SECONDS);
        MatchObjects.Bowler(myVE)?.InitiateBowler();
        var ball = MatchObjects.Ball(myVE);
        ball?.SetState(FirstBallState);
        ball?.SetGameModeVariables();
    }

    /// <summary>No score cap.</summary>
    public override int MaxScore() => -1;

    /// <summary>Nothing is decided after a ball: the mode's end decides.</summary>
    public override void CheckWinCondition()
    {
    }

    public override void CheckWinnerOnTimeout()
    {
        RunTimeInfoHandeler.gameResult = GameResult.Win;
        ProcessGameResult();
    }

    /// <summary>The match end, once a result is decided.</summary>
    public override void ProcessGameResult()
    {
        if (RunTimeInfoHandeler.gameResult == GameResult.None)
        {
            return;
        }
        (_gameModeHandler ?? VXGameModeHandler.instance)?.ShowGameOver();
    }

    /// <summary>The mode's board, made once the side is set up.</summary>
    protected abstract VXGameModeUI CreateBoard();

    /// <summary>What the mode reads before the side is made (the challenge it plays, its balls).</summary>
    protected virtual void BeforeSetUp()
    {
    }

    /// <summary>The batsman is set up with the bowler (not in the daily challenge).</summary>
    protected virtual bool InitializesBatsman => true;

    /// <summary>Where the ball stands when the first ball comes.</summary>
    protected virtual VXBall.BallState FirstBallState => VXBall.BallState.Idle;
}
