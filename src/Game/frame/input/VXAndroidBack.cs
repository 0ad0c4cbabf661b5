using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Frame.Inputs;

/// <summary>
/// The phone's back key (Escape on the desktop), checked once a frame. In the menu it steps back
/// through the layers in <see cref="BackKeyRules"/>' order; in a match it asks whether to quit,
/// and a yes leaves the match as lost. The scene that builds the key hands it the menu or the
/// match it serves.
/// </summary>
public sealed class VXAndroidBack : Component
{
    public const string QuitTitle = "QUIT GAME";
    public const string QuitText = "ARE YOU SURE YOU WANT TO QUIT THE GAME?";
    public const string QuitLossWarning = " YOU WILL LOSE YOUR COINS AND TROPHIES!";

    /// <summary>The quit-match question while it is open.</summary>
    public GameObject? gameplayQuitPopUp;

    /// <summary>The menu of the scene, when the key serves the menu.</summary>
    public IMenuBack? menu;

    /// <summary>The match of the scene, when the key serves a match.</summary>
    public IMatchBack? match;

    // Set by the first yes: the match is booked and left once, however often the key is pressed.
    private bool _quitting;

    protected override void Update()
    {
        CloseQuestionOfAnEndedMatch();
        if (Input.BackPressed)
        {
            OnBackPressed();
        }
    }

    /// <summary>What one press of the back key does where the player is.</summary>
    public void OnBackPressed()
    {
        if (Alive(menu))
        {
            MenuBack(menu!);
        }
        else
        {
            MatchBack();
        }
    }

    /// <summary>What one press of the back key does in the menu.</summary>
    public void MenuBack(IMenuBack menu)
    {
        switch (BackKeyRules.MenuStep(menu.BackFacts()))
        {
            case MenuBackStep.DeclineChallenge:
                menu.DeclineChallenge();
                break;
            case MenuBackStep.ClosePopUpLayer:
                menu.OnClickCloseButton();
                break;
            case MenuBackStep.CancelMatchmaking:
                menu.CancelMatchmaking();
                break;
            case MenuBackStep.DisplayTournaments:
                menu.DisplayTournaments();
                break;
            case MenuBackStep.DisplayStages:
                menu.DisplayStages();
                break;
            case MenuBackStep.HomeClick:
                menu.OnHomeClick();
                break;
            case MenuBackStep.HomeClickSimulate:
                menu.OnHomeClickSimulate();
                break;
            case MenuBackStep.AskQuit:
                menu.KeptPopUp = VXPopUpHandlerClass.Instance.CreatePopUp(QuitTitle, QuitText, PopUpType.YESNO, string.Empty,
                    null, QuitGame, null, null, string.Empty, false, string.Empty);
                break;
            case MenuBackStep.CloseKeptPopUp:
                VXPopUpHandlerClass.Instance.DestroyPopUp(menu.KeptPopUp);
                break;
        }
    }

    /// <summary>What one press of the back key does in a match: the quit question, where quitting is allowed.</summary>
    public void MatchBack()
    {
        if (!BackKeyRules.AsksToQuitMatch(MatchFacts()))
        {
            return;
        }
        string text = match!.QuitCostsStake ? QuitText + QuitLossWarning : QuitText;
        gameplayQuitPopUp = VXPopUpHandlerClass.Instance.CreatePopUp(QuitTitle, text, PopUpType.YESNO, string.Empty,
            null, GameplayQuit, GameplayResume, null, string.Empty, false, string.Empty);
    }

    /// <summary>The quit question's no: play goes on at normal speed.</summary>
    public void GameplayResume()
    {
        Time.TimeScale = 1f;
        gameplayQuitPopUp = null;
    }

    /// <summary>The quit question's yes: the match is lost, booked by its mode, and left for the menu.</summary>
    public void GameplayQuit()
    {
        gameplayQuitPopUp = null;
        var handler = match;
        if (_quitting || !Alive(handler) || handler!.IsGameOver())
        {
            return;
        }
        _quitting = true;
        Time.TimeScale = 1f;
        // The quit is this match's end: neither the clock nor a last ball may end it a second time.
        // The score is read first: reading it also writes the run-time score, which a quit makes 0.
        int score = handler.QuitMatch();
        RunTimeInfoHandeler.gameResult = GameResult.Loss;
        RunTimeInfoHandeler.currentScore = 0;
        if (handler.OversFormat)
        {
            RunTimeInfoHandeler.opponentScore = 1;
        }
        var hub = VXDataHandler.Instance;
        var room = hub?.mwDataHolder.tournamentManager?.currentTournamentRoomData;
        bool better = room != null && score > room.myBestScore && hub?.mwApiHandler != null;
        Log.Info($"Match: the player quit a {VXDataHandler.gameMode} match at {score}");
        switch (handler.QuitRoute(better))
        {
            case MatchQuitRoute.TournamentUpload:
                hub!.mwApiHandler!.UpdateUserScoreInTournament(room!.id, score, status =>
                {
                    // The local best follows the backend: a refused score must still count as beatable.
                    if (status == APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS)
                    {
                        room.myBestScore = Math.Max(room.myBestScore, score);
                    }
                    TournamentCallback(status);
                });
                return;
            case MatchQuitRoute.DailyChallenge:
                hub?.UpdateDailyChallengesInGame();
                break;
            case MatchQuitRoute.CountLoss:
                if (hub?.userProfile is { } profile)
                {
                    profile.PVPMatchesLost++;
                    hub.SaveUserProfileInfo();
                }
                break;
        }
        Leave();
    }

    /// <summary>The tournament score's answer: the match is left whatever it says.</summary>
    public void TournamentCallback(APIStatus aPIStatus)
    {
        if (Alive(match))
        {
            match!.ExitToResultScreen();
        }
    }

    /// <summary>Yes to the app's quit question: the question shrinks away, then the sound stops and the game quits.</summary>
    public void QuitGame()
    {
        var kept = Alive(menu) ? menu!.KeptPopUp : null;
        var body = kept ? kept!.GetComponent<VXCustomPopUpObjectReferences>()?.popUpAnimator : null;
        if (body == null || !body)
        {
            Quit();
            return;
        }
        try
        {
            Utility.PopDownAnimation(body, Quit);
        }
        catch (Exception e)
        {
            Log.Error($"Back key: the quit question could not close ({e.Message}); quitting");
            Quit();
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        // Pop-ups outlive scenes: a question about a match that is gone must not reach the menu.
        if (gameplayQuitPopUp)
        {
            VXPopUpHandlerClass.Instance.DestroyPopUp(gameplayQuitPopUp);
        }
        gameplayQuitPopUp = null;
    }

    private static void Quit()
    {
        VXSoundManager.Instance()?.stopAllSounds();
        Application.Quit();
    }

    private void Leave()
    {
        RunTimeInfoHandeler.playerQuitGame = true;
        if (Alive(match))
        {
            match!.ExitToResultScreen();
        }
    }

    // A match that ended by itself while the question was open has nothing left to quit.
    private void CloseQuestionOfAnEndedMatch()
    {
        if (_quitting || !gameplayQuitPopUp)
        {
            return;
        }
        if (!Alive(match) || match!.IsGameOver())
        {
            VXPopUpHandlerClass.Instance.DestroyPopUp(gameplayQuitPopUp);
            gameplayQuitPopUp = null;
        }
    }

    private MatchBackFacts MatchFacts()
    {
        bool running = Alive(match);
        var hub = VXDataHandler.Instance;
        var master = hub?.masterValues;
        return new MatchBackFacts(
            MatchRunning: running,
            QuestionOpen: gameplayQuitPopUp,
            Quitting: _quitting,
            MatchOver: running && match!.IsGameOver(),
            TutorialFinished: hub?.IsTutorialFinished() ?? true,
            IntroPlaying: running && match!.IntroPlaying,
            CanQuit: running && match!.CanQuit,
            SlowMotionTutorialDue: master != null && VXDataHandler.ShowSlowMotionTutorial(master.isNewFlowChange, master.enableFocusMeter, master.isSlowMotionTutorialEnabled),
            EmojiTutorialFinished: hub?.isEmojiTutorialFinished() ?? true);
    }

    // The menu and the match are components: one that was destroyed counts as gone.
    private static bool Alive(object? target) => target is EngineObject o ? o : target != null;
}
