/*
 * Runs the pause before a delivery, in which announcements, buffs and offers are shown.
 * EnterWaitAnnouncement arms what the announce flags ask for, and UpdateWaitAnnouncement then
 * works through it one item at a time: master stroke, out marker, buffs, then any open pop-up.
 * When nothing is left it restores the camera and HUD and moves on to Idle or TutorialWait. A
 * bot's ball skips the waiting, sets its out marker at once and goes idle. The pop-ups report back
 * through callbacks that clear the flags the update waits on or process the match result.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Buffs;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Services.InMatchAds;

namespace Vexholm.Game.Gameplay.Ball;

// WaitAnnouncement: the master-stroke and out-marker announcements, the buffs and the offers before a delivery.
public partial class VXBall
{
    /// <summary>Countdown id of the master-stroke announcement, and of the out marker's.</summary>
    public const int AnnounceHrTimerId = 1;

    public const int AnnounceOutMarkerTimerId = 2;

    /// <summary>
    /// Shared by both offers, so after one warning a failure of the other is not logged either.
    /// </summary>
    private bool _offerFailureLogged;

    /// <summary>
    /// The pop-up that has already had Init; comparing against it keeps Init to one run per pop-up,
    /// and a replaced pop-up is initialised afresh.
    /// </summary>
    private VXInGameAdPopup? inGameAdPopupInitialised;

    private void EnterWaitAnnouncement()
    {
        DestroyTimer(ref timerWait);
        if (OwnView)
        {
            if (announceHR)
            {
                // Created paused, which StepAnnouncement reads as "not yet shown". The side is
                // therefore picked when its turn comes, not here.
                timerAnnounceHr = PausedCountdown(AnnounceHrTimerId);
            }
            if (announceOutMarker)
            {
                timerAnnounceOutMarker = PausedCountdown(AnnounceOutMarkerTimerId);
            }
            if (hudInstance?.canvasGroup is { } group)
            {
                // Hidden for the whole wait; UpdateWaitAnnouncement sets the alpha back to 1 on
                // its way out.
                group.Alpha = 0f;
            }
            if (announceBullsEyePopUp && CurrentMode is VXBullsEyeMode bullsEye)
            {
                bullsEye.ShowPopUp();
            }
            if (playAdvertisement)
            {
                ShowBetweenOversOffer();
            }
            if (showBallAgain)
            {
                ShowExtraBallOffer();
            }
        }
        else if (Rules.Opponent == OpponentKind.Bot)
        {
            if (announceOutMarker)
            {
                SetOutMarker();
            }
            SetState(BallState.Idle);
        }
    }

    private void UpdateWaitAnnouncement()
    {
        if (GameOver())
        {
            return;
        }
        // Comes before the out marker because the marker must avoid the side picked here. The
        // return holds back later steps until StepAnnouncement has cleared this timer.
        if (timerAnnounceHr != null)
        {
            StepAnnouncement(ref timerAnnounceHr, SetAnnounceHR, () => hudInstance?._announcementController?.DisableMasterStrokeAnnouncementUI());
            return;
        }
        if (timerAnnounceOutMarker != null)
        {
            StepAnnouncement(ref timerAnnounceOutMarker, SetOutMarker, () => hudInstance?._announcementController?.DisableOutMarkerAnnouncementUI());
            return;
        }
        // The timer half of the test keeps the wait going for the last buff after the stack is
        // empty. With two buffs, the first is popped and the timer set to 1; frames count it down
        // to 0 or below, the second is popped, and the step ends once its second has run out too.
        // Pop is reached only with the timer at 0 or below, which here means the stack is not
        // empty.
        if (buffsToActivate.Count > 0 || buffActivationTimer > 0f)
        {
            if (buffActivationTimer <= 0f)
            {
                buffActivationTimer = 1f;
                ShowBuffActivation(buffsToActivate.Pop());
            }
            else
            {
                buffActivationTimer -= Time.DeltaTime;
            }
            return;
        }
        // An open pop-up holds the ball in this state until its flag is false.
        if (!announceBullsEyePopUp && !playAdvertisement && !showBallAgain)
        {
            _timeLineManager?.StopCurrentTimeLine(false);
            _timeLineManager?.ResetCameraToDefault();
            if (hudInstance?.canvasGroup is { } group)
            {
                group.Alpha = 1f;
            }
            SetState(tutorialWait ? BallState.TutorialWait : BallState.Idle);
        }
    }

    /// <summary>An announcement's countdown: paused, the side is picked and shown and it runs; run out, the announcement goes.</summary>
    private static void StepAnnouncement(ref VXTimer? countdown, Action show, Action hide)
    {
        // Resuming ends the paused state, so the next frames go to the completion test and the
        // side is not picked again. The countdown is passed by ref so that destroying it also
        // clears the caller's field, which lets the next step start.
        if (countdown!.isTimerPaused())
        {
            show();
            countdown.Resume();
        }
        else if (Completed(countdown))
        {
            hide();
            DestroyTimer(ref countdown);
        }
    }

    /// <summary>Picks the master stroke's side, announces it and plays its cut-scene.</summary>
    public void SetAnnounceHR()
    {
        var side = Scoring.SetAnnounceHR(shotState);
        hudInstance?.AnnounceHR(side);
        PlayAnnouncementCinematic(side, AnnouncementType.MasterStroke);
        if (Rules.DailyChallenge == ChallengeType.MASTERSTROKE)
        {
            challengeModeUI?.SetMSDirectionUI(side);
        }
    }

    /// <summary>Picks the out marker's side (never the master stroke's) and marks it.</summary>
    public void SetOutMarker()
    {
        var side = Scoring.SetOutMarker(shotState);
        hudInstance?.AnnounceOutMarker(side, this);
        PlayAnnouncementCinematic(side, AnnouncementType.OutMarker);
    }

    /// <summary>The announcement cut-scene of a side (own view); a master stroke also poses the batsman.</summary>
    public void PlayAnnouncementCinematic(UserInputLCR sideToAnnounce, AnnouncementType type)
    {
        if (_cameraType != CameraType.ViewNo1)
        {
            return;
        }
        // RIGHT is the off side and LEFT the leg side. Any other side maps to no timeline, and the
        // method then leaves the batsman's pose alone as well.
        var (timeline, pose) = sideToAnnounce switch
        {
            UserInputLCR.RIGHT => (TimeLineType.AnnouncementRight, VXBatsman.BatsmanState.AnnounceMSOff),
            UserInputLCR.CENTER => (TimeLineType.AnnouncementCenter, VXBatsman.BatsmanState.AnnounceMSStraight),
            UserInputLCR.LEFT => (TimeLineType.AnnouncementLeft, VXBatsman.BatsmanState.AnnounceMSLeg),
            _ => (TimeLineType.None, VXBatsman.BatsmanState.EBattingActive),
        };
        if (timeline == TimeLineType.None)
        {
            return;
        }
        _timeLineManager?.PlayTimeline(timeline, 0f);
        if (type == AnnouncementType.MasterStroke)
        {
            _batsman?.SetState(pose);
        }
    }

    /// <summary>A buff's announcement: its name on the HUD's text box for the second it has.</summary>
    public void ShowBuffActivation(BuffType buff)
    {
        hudInstance?.EnableTextHUD(true, buff.ToString().ToUpperInvariant(), 50f);
        // Matches the 1 that UpdateWaitAnnouncement puts in buffActivationTimer; change both
        // together or the text and the queue fall out of step.
        Invoke(() => hudInstance?.EnableTextHUD(false, string.Empty, 50f), 1f);
    }

    /// <summary>A new ball: no buff bonus yet, and the buffs kept for it come up for announcement.</summary>
    public void ResetBuffs()
    {
        buffStats = new CardStats();
        buffActivationTimer = 0f;
        // Moving from one stack to the other reverses the order: buffs kept as A then B are pushed
        // as B then A, so A is announced first.
        while (buffsToActivateBuffer.Count > 0)
        {
            buffsToActivate.Push(buffsToActivateBuffer.Pop());
        }
    }

    private void ShowBetweenOversOffer()
    {
        // A pop-up is created once and kept. A failed creation leaves null, so the next offer
        // tries again.
        var popup = inGameAdPopup ??= CreateOffer<VXInGameAdPopup>(gmhInstance?.vxAssetBundleRefs?.gameAdPopup, "between-overs");
        var mode = CurrentMode;
        void Done()
        {
            if (mode != null && mode.CanEndGame())
            {
                // playAdvertisement stays set on this path, so the wait does not run on into
                // another delivery after the win.
                EndMatch(GameResult.Win);
            }
            else
            {
                playAdvertisement = false;
            }
        }
        if (popup == null)
        {
            // Without a pop-up nobody would call back and the flag would hold the ball here, so
            // the callback is run directly.
            Done();
            return;
        }
        if (inGameAdPopupInitialised != popup)
        {
            popup.Init();
            inGameAdPopupInitialised = popup;
        }
        popup.ShowPopUp(mode?.myTotalScore ?? 0, singlePlayerModeUI?.GetRemainingOvers() ?? 0, Done);
    }

    private void ShowExtraBallOffer()
    {
        var popup = inGameNewChallenegeAdPopup ??= CreateOffer<VXInGameNewChallenegeLastBallAdPopup>(gmhInstance?.vxAssetBundleRefs?.newChallenegeGameAdPopup, "extra-ball");
        void ExtraBall()
        {
            newChallengePlayerModeUI?.UpdateBallCount();
            showBallAgain = false;
        }
        void Close()
        {
            // Declining settles the match either way: a win if the mode can already end, otherwise
            // a loss. The result is stored before ProcessGameResult runs.
            if (CurrentMode is { } mode && mode.CanEndGame())
            {
                RunTimeInfoHandeler.gameResult = GameResult.Win;
            }
            else
            {
                RunTimeInfoHandeler.gameResult = GameResult.Loss;
                showBallAgain = false;
            }
            CurrentMode?.ProcessGameResult();
        }
        if (popup == null)
        {
            Close();
            return;
        }
        popup.ShowPopUp(ExtraBall, Close);
    }

    /// <summary>
    /// An offer's pop-up from its template under the HUD's fade-free layer. With no template (or
    /// a template without the pop-up) the offer's close path runs instead, so the match goes on.
    /// </summary>
    private T? CreateOffer<T>(Engine.Core.ObjectTemplate? template, string what) where T : Engine.Core.Component
    {
        T? popup = null;
        if (template != null)
        {
            var parent = hudInstance?.alphaIndependentTransform;
            var instance = template.Instantiate(parent);
            popup = instance.GetComponent<T>() ?? instance.GetComponentInChildren<T>(true);
            if (popup == null)
            {
                // An instance without the pop-up is removed so it does not linger under the HUD.
                Destroy(instance);
            }
        }
        if (popup == null && !_offerFailureLogged)
        {
            _offerFailureLogged = true;
            Log.Warning($"Ball: the {what} offer cannot be shown (no pop-up template); the match goes on without it");
        }
        return popup;
    }

    private void EndMatch(GameResult result)
    {
        RunTimeInfoHandeler.gameResult = result;
        CurrentMode?.ProcessGameResult();
    }

    private VXTimer PausedCountdown(int id)
    {
        // The new tutorial gets a shorter countdown, 1 instead of 3.
        var timer = new VXTimer(NewTutorial ? 1 : 3, id);
        timer.Pause();
        return timer;
    }
}
