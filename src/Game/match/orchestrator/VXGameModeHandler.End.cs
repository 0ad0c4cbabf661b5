using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.End;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Match.Orchestrator;

public partial class VXGameModeHandler
{
    /// <summary>After the banner, an offline match leaves for the menu this much later.</summary>
    public const float EXIT_DELAY = 1f;

    /// <summary>The first tutorial match leaves a little later.</summary>
    public const float TUTORIAL_EXIT_DELAY = 1.5f;

    /// <summary>The font size of the instruction text box the end stage hides.</summary>
    public const float TEXT_HUD_FONT_SIZE = 50f;

    /// <summary>Marks the match over; safe to call again.</summary>
    public void SetGameOver()
    {
        _gameOver = true;
        if (IsPvPMode() && retryPopUp)
        {
            Destroy(retryPopUp);
            retryPopUp = null;
        }
    }

    /// <summary>
    /// The end stage, once per decided match: the match is booked and saved first, then the
    /// banner shows, then the analytics go out, each step guarded on its own, and the delayed
    /// exit always follows. A call while the result is undecided leaves the stage open.
    /// </summary>
    public void ShowGameOver()
    {
        StopCoroutine(notEnoughPlayersTimeout);
        notEnoughPlayersTimeout = null;
        _totalTime = 0;
        if (gameOverShown)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        Guard("hide the text box", () => VXHUDhandler.instance?.EnableTextHUD(false, string.Empty, TEXT_HUD_FONT_SIZE));
        if (!GameModeRules.Current.IsTutorial && hub != null)
        {
            Guard("save the device record", () => UserInfo.SaveToFile(hub.userInfo, false));
        }
        Guard("stop the tick", () => VXSoundManager.soundManager?.stopSound(VXSoundConstant.TIMER_LAST_SECS));
        timerPlaying = false;
        if (RunTimeInfoHandeler.gameResult == GameResult.None)
        {
            return;
        }
        Guard("tell the ball", () => PlayerBall()?.OnGameOver());
        gameOverShown = true;
        Guard("log the battle's end", () => Online.Partner.VXInstrumentation.LogBattleEnded(RunTimeInfoHandeler.currentScore,
            Online.Launcher.VXPVPStarter.opponentHasQuit ? "Opponent Left" : Online.Launcher.VXPVPStarter.disconnectedFromMatch ? "Disconnected from match" : "Game Over"));
        if (RoomClient.InRoom && GameModeRules.Current.IsOnline && !_settledByMaster && MatchRoom.Status(RoomClient) is null or MATCH_STATUS.WAITING or MATCH_STATUS.RUNNING)
        {
            MatchRoom.SetStatus(RoomClient, MATCH_STATUS.ENDED);
        }
        Log.Info($"Match: {VXDataHandler.gameMode} over, {RunTimeInfoHandeler.gameResult} {gameMode?.myTotalScore ?? 0} to {gameMode?.p2TotalScore ?? 0}");
        Guard("close the retry pop-up", () =>
        {
            if (retryPopUp)
            {
                Destroy(retryPopUp);
                retryPopUp = null;
            }
        });
        var outcome = new MatchOutcome(MatchKind.Counted, 0, 0);
        bool finishOnUpload = false;
        if (hub != null)
        {
            Guard("book the match", () => outcome = MatchBookkeeping.Apply(hub, PlayerMatchData()));
            if (outcome.kind == MatchKind.Tournament)
            {
                Guard("send the tournament score", () => finishOnUpload = UploadTournamentScore(hub));
            }
        }
        Guard("show the banner", () => VXHUDhandler.instance?.ShowMatchOverObject(RunTimeInfoHandeler.gameResult));
        var analytics = MatchResultAnalytics.Router();
        if (hub != null && analytics != null)
        {
            Guard("log the result", () => MatchResultAnalytics.Log(hub, Facts(outcome), analytics));
        }
        if (!finishOnUpload)
        {
            FinishGameWithDelay(APIStatus.NONE);
        }
    }

    /// <summary>
    /// A tournament score better than the player's best is sent first; the match finishes when the
    /// backend answers, and the local best rises only when it took the score.
    /// </summary>
    private bool UploadTournamentScore(VXDataHandler hub)
    {
        var room = hub.mwDataHolder.tournamentManager?.currentTournamentRoomData;
        var api = hub.mwApiHandler;
        int score = gameMode?.myTotalScore ?? 0;
        if (room == null || api == null || score <= room.myBestScore)
        {
            return false;
        }
        api.UpdateUserScoreInTournament(room.id, score, status =>
        {
            if (status == APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS)
            {
                room.myBestScore = Math.Max(room.myBestScore, score);
            }
            FinishGameWithDelay(status);
        });
        return true;
    }

    /// <summary>Reports this side ready to finish and schedules the return to the menu.</summary>
    public void FinishGameWithDelay(APIStatus status)
    {
        if (GameModeRules.Current.IsTutorial)
        {
            Invoke(ExitToResultScreen, TUTORIAL_EXIT_DELAY);
            return;
        }
        if (GameModeRules.Current.IsOnline)
        {
            FinishOnlineMatch();
            return;
        }
        StopCoroutine(waitingForResults);
        waitingForResults = null;
        if (VXDataHandler.IsOfflineMode())
        {
            Invoke(ExitToResultScreen, EXIT_DELAY);
        }
    }

    /// <summary>Returns to the menu once, whoever asks first (the delay, the back key, a lost connection).</summary>
    public void ExitToResultScreen()
    {
        if (exitingToResults)
        {
            return;
        }
        exitingToResults = true;
        Log.Info("Match: back to the menu");
        Time.TimeScale = 1f;
        VXSceneSwitcher.LoadLevelAsynchrounously(VXConst.MAIN_MENU_SCENE_NAME, new VXScenePacket
        {
            identifier = VXSceneSwitcher.LEVEL_LOADER,
            sceneName = VXConst.MAIN_MENU_SCENE_NAME,
            isRequireLoading = false,
        });
        SetGameOver();
    }

    /// <summary>The player's match statistics, from the player's ball.</summary>
    public VXMatchData PlayerMatchData() => PlayerBall()?.shotState._matchData ?? new VXMatchData();

    private VXBall? PlayerBall() => gameMode?.myVE?.ball?.GetComponent<VXBall>();

    private MatchResultAnalytics.MatchFacts Facts(MatchOutcome outcome)
    {
        var hud = VXHUDhandler.instance;
        float left = hud?.focusValueLeft ?? 0f;
        float triggered = (hud?.maxFocusValue ?? 0f) - left;
        return new MatchResultAnalytics.MatchFacts(outcome, PlayerMatchData(), gameMode?.myTotalScore ?? 0, PlayerBall()?.BallsPlayedInFocus ?? 0, triggered, left);
    }

    // A failing step of the end stage must not keep the player in a finished match.
    private static void Guard(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Match end: could not {step}: {e.Message}");
        }
    }
}
