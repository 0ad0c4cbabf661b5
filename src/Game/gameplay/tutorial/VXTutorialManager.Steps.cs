/*
 * Moves the lesson from step to step by timers and taps. SetTutorialState with true runs the entry
 * in InitialiseTutorialState, which shows a text and schedules or binds whatever follows. In the
 * first match the path goes from the welcome and the bowler text through the side highlight to
 * GoToTimingStep, where the deliveries begin; the second match has only the opponent's
 * introduction before them. Newer decides on which side of the texts the countdown falls, and
 * currentShotDirection which side is taught.
 */
using System.Numerics;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Tutorial;

public partial class VXTutorialManager
{
    /// <summary>Starts the lesson once the countdown is over: the welcome, or in the second match the opponent.</summary>
    public void StartGameAfterCountDown()
    {
        TutorialState target;
        if (isSecondTutorial)
        {
            // The older flow counts down before the opponent's introduction, the newer one after
            // it, in BringUpMatch.
            if (!Newer)
            {
                ShowCountdown();
                Invoke(BeginStep, TutorialLesson.BEGIN_DELAY);
                return;
            }
            target = TutorialState.OpponentIntroduction;
        }
        else
        {
            target = TutorialState.Welcome;
        }
        SetTutorialState(target, true);
    }

    /// <summary>The ball is ready to go: the first lesson's side highlight, or the second match's introduction.</summary>
    private void BeginStep()
    {
        TutorialState target;
        if (isSecondTutorial)
        {
            // The newer second match gets here only from BringUpMatch, with the introduction
            // already behind it, so the deliveries can start.
            if (Newer)
            {
                BringUpViewElements();
                return;
            }
            target = TutorialState.OpponentIntroduction;
        }
        else
        {
            var hub = VXDataHandler.Instance;
            // Time since the hub's launchTime by the server's clock, or 0 when there is no hub.
            int since = hub != null ? VXDataHandler.ServerTimeStamp() - hub.launchTime : 0;
            analytics.Log("FirstTimeLoadingComplete", new Dictionary<string, object?> { ["Time"] = since });
            analytics.Log("BatsmanReady", new Dictionary<string, object?> { ["Batsman_Ready"] = 1 });
            if (Newer)
            {
                SideHighlightStep();
                return;
            }
            target = TutorialState.BowlerInstruction;
        }
        SetTutorialState(target, true);
    }

    /// <summary>Runs the entry of the current step.</summary>
    private void InitialiseTutorialState()
    {
        switch (tutorialState)
        {
            case TutorialState.Welcome:
                ShowAuto(Texts.WELCOME_TEXT);
                // The welcome needs no tap, so this timer alone carries the lesson on. The newer
                // flow shows the bowler text before its countdown; the older one counts down first
                // and reaches that text through BeginStep.
                Invoke(() =>
                {
                    if (Newer)
                    {
                        VXHUDhandler.instance?.EnableProgressBar();
                        SetTutorialState(TutorialState.BowlerInstruction, true);
                    }
                    else
                    {
                        ShowCountdown();
                        // BeginStep does not listen for the countdown's end. Only BEGIN_DELAY
                        // keeps the two in step, so a change to the countdown's length has to be
                        // matched there.
                        Invoke(BeginStep, TutorialLesson.BEGIN_DELAY);
                    }
                }, TutorialConstants.TUTORIAL_TEXT_WAIT_TIME);
                break;
            case TutorialState.BowlerInstruction:
                ShowTapToContinue(Texts.BOWLER_INSTRUCTION_TEXT, () =>
                {
                    if (Newer)
                    {
                        ShowCountdown();
                        Invoke(BeginStep, TutorialLesson.BEGIN_DELAY);
                    }
                    else
                    {
                        SideHighlightStep();
                    }
                });
                break;
            case TutorialState.HighlightRight or TutorialState.HighlightLeft:
                HighlightSide();
                break;
            case TutorialState.TimingRight or TutorialState.TimingLeft or TutorialState.ThirdBallTutorial:
                ShowTimingInstruction();
                break;
            case TutorialState.AnnounceLeft:
                ShowTapToContinue(Texts.ANNOUNCE_LEFT_TEXT, SideHighlightStep);
                break;
            case TutorialState.V1Completed:
                // A missing hub counts as a finished tutorial, so the progress is left as it is.
                if (!(VXDataHandler.Instance?.IsTutorialFinished() ?? true))
                {
                    successfulHitShotCount++;
                    VXHUDhandler.instance?.UpdateProgressFill(successfulHitShotCount);
                }
                if (Newer)
                {
                    VXHUDhandler.instance?.DisplayShotType(1);
                }
                else
                {
                    ShowAuto(TutorialConstants.V1_COMPLETED_TEXT);
                }
                // Scheduled in both flows, to leave the closing message on screen for a while
                // before the result is processed.
                Invoke(Finish, TutorialLesson.FINISH_DELAY);
                break;
            case TutorialState.OpponentIntroduction:
                var hud = VXHUDhandler.instance;
                // Prefers the HUD's own reference and falls back to the transform of the second
                // player's view; if neither exists the text is shown without a highlight.
                RectTransform? opponentView = hud?._p2ViewRef ?? hud?.player2View?.Transform as RectTransform;
                ShowTapToContinue(Texts.OPPONENT_INTRODUCTION_TEXT, () => Invoke(BringUpMatch, TutorialConstants.TUTORIAL_TEXT_BUTTON_WAIT_TIME), opponentView);
                break;
        }
    }

    /// <summary>The timing instruction of the step; its tap lets the ball go. The accuracy bar's demonstration asks for it too.</summary>
    public void ShowTimingInstruction()
    {
        // The wording depends on the side and on how the previous ball went, so those fields must
        // be up to date before this is called.
        string text = TutorialLesson.TimingText(Texts, currentShotDirection, isBallMissed, isShotSuccessful);
        ShowTapToContinue(text, () => Invoke(ReleaseBall, TutorialConstants.TUTORIAL_TEXT_BUTTON_WAIT_TIME));
    }

    // After a short pause the side that counts is lit (or named).
    private void SideHighlightStep() => Invoke(() =>
        SetTutorialState(currentShotDirection == UserInputLCR.RIGHT ? TutorialState.HighlightRight : TutorialState.HighlightLeft, true),
        TutorialConstants.TUTORIAL_TEXT_BUTTON_WAIT_TIME);

    private void HighlightSide()
    {
        var (next, text) = TutorialLesson.Highlight(Texts, currentShotDirection);
        // Only the first match reports this step, under an event name that also serves as its
        // parameter key.
        if (!isSecondTutorial)
        {
            string name = currentShotDirection == UserInputLCR.RIGHT ? "TapOnTheRightButton" : "TapOnTheLeftButton";
            analytics.Log(name, new Dictionary<string, object?> { [name] = 1 });
        }
        if (Newer)
        {
            // The newer flow shows neither zone nor text and needs no tap; it just waits and goes
            // on.
            Invoke(() => GoToTimingStep(next), TutorialConstants.TUTORIAL_TEXT_BUTTON_WAIT_TIME);
            return;
        }
        if (zoneHighlight != null)
        {
            bool right = currentShotDirection == UserInputLCR.RIGHT;
            // RIGHT covers x from 0 to 0.5, the left half of the zone's parent, and any other side
            // covers 0.5 to 1, the right half. Both span the full height.
            zoneHighlight.AnchorMin = right ? Vector2.Zero : new Vector2(0.5f, 0f);
            zoneHighlight.AnchorMax = right ? new Vector2(0.5f, 1f) : Vector2.One;
            zoneHighlight.GameObject.SetActive(true);
        }
        // The outer callback waits for the tap and the inner one for the pause after it, so the
        // zone stays lit until the timing step begins.
        ShowTapToContinue(text, () => Invoke(() =>
        {
            zoneHighlight?.GameObject.SetActive(false);
            GoToTimingStep(next);
        }, TutorialConstants.TUTORIAL_TEXT_BUTTON_WAIT_TIME));
    }

    // The timing step is set without its entry: the first time the deliveries begin, later the held ball goes.
    private void GoToTimingStep(TutorialState next)
    {
        // With true the entry would put up the timing instruction at once, before the ball has
        // been let go.
        SetTutorialState(next, false);
        // The bowlers are started only on the first pass. Later passes, such as the left side
        // after the right, find a ball that is being held and release it.
        if (!areViewElementsInitialised)
        {
            BringUpViewElements();
        }
        else
        {
            ReleaseBall();
        }
    }

    /// <summary>The deliveries begin: the player's ball goes idle and both bowlers of the bot match start.</summary>
    private void BringUpViewElements()
    {
        // Sends later timing steps to ReleaseBall; it is set even when there is no player ball.
        areViewElementsInitialised = true;
        if (playerBall != null)
        {
            playerBall.SetState(VXBall.BallState.Idle);
            playerBall.SetGameModeVariables();
        }
        var mode = VXGameModeHandler.instance?.gameMode;
        mode?.myVE?.bowler?.GetComponent<VXBowler>()?.InitiateBowler();
        (mode as VXBotMode)?.botPlayer2VE?.bowler?.GetComponent<VXBowler>()?.InitiateBowler();
    }

    /// <summary>The held ball goes on to the next delivery.</summary>
    private void ReleaseBall()
    {
        if (playerBall == null)
        {
            return;
        }
        // Both steps are needed to let the ball go: the wait flag is cleared first, so that it is
        // already down when the state changes to Idle.
        playerBall.tutorialWait = false;
        playerBall.SetState(VXBall.BallState.Idle);
    }

    // The second match after the introduction: the older lesson goes at once, the newer one counts down first.
    private void BringUpMatch()
    {
        if (Newer)
        {
            Invoke(() =>
            {
                ShowCountdown();
                Invoke(BeginStep, TutorialLesson.BEGIN_DELAY);
            }, TutorialLesson.OPPONENT_COUNTDOWN_DELAY);
        }
        else
        {
            // The older flow had its countdown before the introduction, so nothing is left to wait
            // for.
            BringUpViewElements();
        }
        // Logged in both flows as soon as this method runs, which in the newer one is before the
        // countdown.
        analytics.Log("TutorialBotMatchStart", new Dictionary<string, object?> { ["Batsman_Ready"] = 1 });
    }

    /// <summary>The lesson is won: the match ends through the mode's result.</summary>
    private void Finish()
    {
        // Set before the mode is asked to process the result, so the win is in place when it does.
        // The outcome is a win whatever the score.
        RunTimeInfoHandeler.gameResult = GameResult.Win;
        VXGameModeHandler.instance?.gameMode?.ProcessGameResult();
    }

    private static void ShowCountdown() => VXHUDhandler.instance?.countDownTextPrefab?.SetActive(true);

    /// <summary>
    /// Leaves no callback behind, so the caller has to schedule the next step itself.
    /// </summary>
    private void ShowAuto(string text) =>
        tutorialTextPrefab?.ShowText(TutorialText.CUSTOM, true, true, 2f, text, TEXT_FONT_SIZE);

    /// <summary>
    /// The tap is the only thing that runs onTap, so steps shown this way last until the player
    /// answers, and they need tutorialTextPrefab to be set. A null highlight frames no element.
    /// </summary>
    private void ShowTapToContinue(string text, Action onTap, RectTransform? highlight = null)
    {
        tutorialTextPrefab?.SetButton(() => onTap(), highlight, 1f, TutorialText.CUSTOM, false, text, TEXT_FONT_SIZE, TutorialTextHUD.defaultBGAlpha);
        Log.Info("Lesson: tap to continue");
    }
}
