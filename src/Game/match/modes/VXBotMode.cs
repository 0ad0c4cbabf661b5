using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// A one-versus-one match against the bot, and the two tutorial matches. Both sides bat at once
/// against their own bowler; in the tug of war the first to fill the bar wins, in the overs
/// format the side with more runs. The result moves the player's stored bot difficulty.
/// </summary>
public class VXBotMode : VXGameMode
{
    public const string PLAYER_TAG = "#B1";
    public const string BOT_TAG = "#B2";

    /// <summary>Batsman of the second tutorial match in the older flow.</summary>
    public const string SECOND_TUTORIAL_BATSMAN = "o376";

    /// <summary>A win makes the next bot this much harder; a loss makes it easier by twice as much.</summary>
    public const int DIFFICULTY_UP_ON_WIN = 1;
    public const int DIFFICULTY_DOWN_ON_LOSS = 2;

    public ViewElement? botPlayer2VE;
    public VXBotManager? botManager;

    public override IEnumerator Init(VXGameModeHandler handler)
    {
        _gameModeHandler = handler;
        int start = VXGameModeHandler.isClassicBot ? 0 : Goal() / 2;
        _myScore = start;
        _playerTwoScore = start;
        foreach (var _ in CreateBOTObjectsInSteps())
        {
            yield return handler.SetUpShare.Pause();
        }
        yield return MatchObjects.InitializeSide(handler, myVE, true);
        yield return MatchObjects.InitializeSide(handler, botPlayer2VE, false);
        yield return null;
        gameModeUI = VXGameModeHandler.isClassicBot ? new VXClassicModeUI(this) { canDoubleScoreInTutorial = true } : new VXVSModeUI(this);
        var ball = Ball(myVE);
        yield return MatchObjects.InitializeScoreUI(handler, this, ball);
        if (!VXGameModeHandler.TutorialFinished())
        {
            handler.tutorialManager?.SetActive(true);
            yield return null;
            VXTutorialManager.Instance?.Initialize(ball);
        }
    }

    /// <summary>Both batsmen take their intro pose.</summary>
    public override void BeginIntro()
    {
        Batsman(myVE)?.SetState(VXBatsman.BatsmanState.IntroCutscene);
        Batsman(botPlayer2VE)?.SetState(VXBatsman.BatsmanState.IntroCutscene);
    }

    /// <summary>The countdown and both bowlers start, and the player's and the bot's balls go idle for the first delivery.</summary>
    public override void InitiateGame()
    {
        var ball = Ball(myVE);
        if (VXGameModeHandler.TutorialFinished())
        {
            VXHUDhandler.instance?.countDownTextPrefab?.SetActive(true);
            Bowler(myVE)?.InitiateBowler();
            Bowler(botPlayer2VE)?.InitiateBowler();
            ball?.SetState(VXBall.BallState.Idle);
            ball?.SetGameModeVariables();
        }
        else
        {
            _gameModeHandler?.tutorialManager?.SetActive(true);
            if (VXTutorialManager.Instance is { } lesson)
            {
                lesson.EnableTutorialCanvas(true);
                lesson.StartGameAfterCountDown();
            }
            bool firstLesson = !(VXDataHandler.Instance?.isTutorial1Finished() ?? true) && !RunTimeInfoHandeler.IsSecondTutorial;
            if (firstLesson && VXDataHandler.Instance?.masterValues.isNewTutorial == true)
            {
                Batsman(myVE)?.SetState(VXBatsman.BatsmanState.EBattingActive);
            }
        }
        var botBall = Ball(botPlayer2VE);
        botBall?.SetState(VXBall.BallState.Idle);
        botBall?.SetGameModeVariables();
    }

    /// <summary>Only between balls: the player's ball is back to idle, with no master stroke announced, once the launch is complete.</summary>
    public override bool CanEndGame()
    {
        if (!RunTimeInfoHandeler.readyToLaunch)
        {
            return false;
        }
        var ball = Ball(myVE);
        return ball == null || (ball._ballState == VXBall.BallState.Idle && ball.shotState._userAnnouncedLCR == UserInputLCR.NONE);
    }

    public override int MaxScore() => Goal();

    public override void BallMissed(BallDataModel ballData, bool isMine)
    {
        if (!VXGameModeHandler.isClassicBot || gameModeUI is not VXClassicModeUI overs)
        {
            return;
        }
        int runs = 0;
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            runs = ballData.RunsMade;
            bool bowled = ballData.IsBowled == 1;
            if (isMine)
            {
                _myScore += runs;
                overs.isPlayerOut = bowled;
            }
            else
            {
                _playerTwoScore += runs;
                overs.isOpponentOut = bowled;
                overs.p2BallLegality = (VXBall.BallLegality)ballData.BallLegality;
            }
        }
        overs.UpdateScoreUI(runs, isMine);
    }

    /// <summary>After each shown ball: a full bar, or the overs tests, decide the match.</summary>
    public override void CheckWinCondition()
    {
        if (!RunTimeInfoHandeler.readyToLaunch || _gameModeHandler?.gameOverShown == true)
        {
            return;
        }
        if (SettleTwoPlayerResult(Goal()))
        {
            ProcessGameResult();
        }
    }

    public override void CheckWinnerOnTimeout()
    {
        if (RunTimeInfoHandeler.readyToLaunch)
        {
            base.CheckWinnerOnTimeout();
        }
    }

    /// <summary>Moves the stored bot difficulty by the result (never below 0) and starts the end of the match, once.</summary>
    public override void ProcessGameResult()
    {
        var result = RunTimeInfoHandeler.gameResult;
        var handler = _gameModeHandler;
        if (result == GameResult.None || handler == null || handler.gameOverShown)
        {
            return;
        }
        var profile = VXDataHandler.Instance?.userProfile;
        switch (result)
        {
            case GameResult.Win:
                handler.totalWins++;
                if (profile != null)
                {
                    profile.botDifficulty += DIFFICULTY_UP_ON_WIN;
                }
                break;
            case GameResult.Loss:
                handler.playerLost++;
                if (profile != null)
                {
                    profile.botDifficulty = Math.Max(0, profile.botDifficulty - DIFFICULTY_DOWN_ON_LOSS);
                }
                break;
            case GameResult.Tie:
                handler.playerLost = 0;
                break;
        }
        if (profile != null && profile.botDifficulty < 0)
        {
            profile.botDifficulty = 0;
        }
        RunTimeInfoHandeler.opponentScore = _playerTwoScore;
        handler.ShowGameOver();
    }

    /// <summary>The out marker was struck: a hit seen by the player's view arms the bot's ball, one seen by the bot's the player's.</summary>
    public void MarkOutForOpp(int cameraType)
    {
        var ball = Ball(cameraType == 0 ? botPlayer2VE : myVE);
        if (ball != null)
        {
            ball.shotState.announceOutMarker = true;
        }
    }

    /// <summary>Both sides and the bot's batsman.</summary>
    public void CreateBOTObjects()
    {
        foreach (var _ in CreateBOTObjectsInSteps())
        {
        }
    }

    // The player's side, then the bot's side and the bot: a side's first build is tens of milliseconds,
    // so a set-up behind the loading screen pauses between them.
    private IEnumerable CreateBOTObjectsInSteps()
    {
        myVE = new ViewElement();
        botPlayer2VE = new ViewElement();
        CreateBOTsObjects(myVE, true);
        yield return null;
        CreateBOTsObjects(botPlayer2VE, false);
        botManager = new GameObject("BOT").AddComponent<VXBotManager>();
        botManager.Initialize(botPlayer2VE);
    }

    /// <summary>One side's ball, bowler, batsman, umpire and markers from the match templates; a card without a figure plays in the default one.</summary>
    public void CreateBOTsObjects(ViewElement view, bool isPlayer)
    {
        string playerCode = PlayerBatsmanCode();
        string batsmanCode = isPlayer ? playerCode : VXGameModeHandler._opponentTeamCode;
        string bowlerCode = isPlayer ? VXGameModeHandler._opponentTeamCode : playerCode;
        if (!MatchObjects.Create(view, this, _gameModeHandler?.vxAssetBundleRefs, batsmanCode, bowlerCode, isPlayer ? PLAYER_TAG : BOT_TAG))
        {
            return;
        }
        if (isPlayer)
        {
            MatchObjects.WireOwnBall(view, _gameModeHandler!);
            return;
        }
        MatchObjects.HitClue(view)?.GameObject.SetActive(false);
        // The bot's side is seen only through the opponent view's camera (the engine draws no shadows to switch off).
        foreach (var part in new[] { view.bowler, view.batsman, view.umpire, view.ball, view.playerWicketPos?.GameObject, view.pitchPos?.GameObject })
        {
            part?.SetLayerRecursively(VXConst.LAYER_2NDVIEW_INT);
        }
    }

    /// <summary>The player's batsman: the second tutorial's own in the older flow, a card on trial, else the equipped one.</summary>
    public static string PlayerBatsmanCode()
    {
        var master = VXDataHandler.Instance?.masterValues;
        if (RunTimeInfoHandeler.IsSecondTutorial && master is { isNewFlowChange: false })
        {
            return SECOND_TUTORIAL_BATSMAN;
        }
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID))
        {
            return RunTimeInfoHandeler.tryNowPlayerID;
        }
        return VXDataHandler.Instance?.userProfile?.equippedBatsman ?? VXGameModeHandler.DEFAULT_TEAM_CODE;
    }

    /// <summary>The goal of the tug of war, from the master values (which hold the stadium's goal in a bot match).</summary>
    public static int Goal() => VXDataHandler.Instance?.masterValues.TOTAL_PVP_SCORE ?? new Data.Master.VXMasterValues().TOTAL_PVP_SCORE;

    private static VXBall? Ball(ViewElement? view) => MatchObjects.Ball(view);

    private static VXBowler? Bowler(ViewElement? view) => MatchObjects.Bowler(view);

    private static VXBatsman? Batsman(ViewElement? view) => MatchObjects.Batsman(view);
}
