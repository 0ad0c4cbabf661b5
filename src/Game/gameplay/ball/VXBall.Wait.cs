/*
 * Covers the time between two deliveries. EnterWait first uses what the finished ball left behind,
 * for the umpire, the timeline and the focus meter, then clears it, and for the own ball calls
 * DecideWhatIsDue, which raises flags or ends the match. UpdateWait then reads those flags and the
 * wait countdown each frame and picks the next state: an announcement, a tutorial hold, the end of
 * the innings or Idle. That order matters, because the resets erase the result of the last ball.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Gameplay.Ball;

// Between deliveries: Wait decides what comes next; TutorialWait and GameOverWait hold the ball.
public partial class VXBall
{
    public const string WaitingForOpponentText = "WAITING FOR OPPONENT TO FINISH";

    /// <summary>The previous ball is over: reset for the next one and decide what is due before it.</summary>
    private void EnterWait()
    {
        if (!TutorialFinished())
        {
            // Gives the unfinished tutorial a countdown of 4 seconds in its new form and 5 in the
            // old one.
            ReplaceTimer(ref timerWait, NewTutorial ? 4 : 5);
        }
        if (OwnView)
        {
            if (didStumsTriggerd)
            {
                StartCoroutine(DelayToSetStumpsIdle());
            }
            if (hudInstance?.canvasGroup is { Alpha: <= 0f } group)
            {
                group.Alpha = 1f;
            }
        }
        else if (Match.IsClassicBot)
        {
            // Replaces a tutorial countdown set just above, so the opponent's ball waits 2 seconds
            // in a classic match; UpdateWait holds it in this state meanwhile.
            ReplaceTimer(ref timerWait, 2);
        }

        // Must come before the resets below: the signal depends on isOut, which would already be
        // false.
        PlayUmpireAnimation();
        _ballAnimation?.ToggleMesh(false);

        _userInputSpeed = UserInputSpeed.None;
        _bounceState = BallBounceState.None;
        if (_rigidbody != null)
        {
            // Physics must not move the ball between deliveries.
            _rigidbody.IsKinematic = true;
            _rigidbody.Interpolate = false;
        }
        isTouchScreen = false;
        TagEnable(false);

        if (OwnView)
        {
            // The time scale is shared by the whole game, so the opponent's ball leaves it alone.
            // This ends slow motion left over from the last shot.
            Time.TimeScale = 1f;
            hudInstance?.HideSpeedParticles();
            hudInstance?._announcementController?.HideAnnouncement();
            // Uses isMissedBall from the finished ball, which is why that flag is cleared further
            // down.
            _timeLineManager?.StopCurrentTimeLine(!isMissedBall);
            _timeLineManager?.ResetCameraToDefault();
            if (isNewFlow)
            {
                hudInstance?.IncreaseFocus(_shotType);
            }
        }

        DestroyTrailEffect();
        ClearTrail(false);

        _scoreData.Clear();
        if (OwnView)
        {
            // The own view starts a new record; the opponent's ball keeps its present one.
            _shotData = new ShotData();
        }

        isMissedBall = false;
        isOut = false;
        _userAnnouncedLCR = UserInputLCR.NONE;
        _outMarkedLCR = UserInputLCR.NONE;
        lcrBookingStatus = 0;
        _criticalShotType = CriticalShotType.NONE;
        ResetBuffs();

        if (OwnView)
        {
            // Comes last, so that what it raises or ends is not undone by the resets above.
            DecideWhatIsDue();
        }
    }

    private void UpdateWait()
    {
        if (GameOver())
        {
            return;
        }
        // The two sides have separate counters and limits, and extra balls raise the limit. This
        // comes before the countdown and the flags, so a side with no balls left goes to
        // GameOverWait whatever else is due.
        if (VXGameModeHandler.isClassicBot && (Rules.IsTwoPlayer || SecondLesson))
        {
            if (_cameraType == CameraType.ViewNo2 && classicModeUI != null
                && classicModeUI.opponentBallCount >= VXClassicModeUI.TOTAL_BALLS + VXClassicModeUI.opponentExtraBalls)
            {
                SetState(BallState.GameOverWait);
                return;
            }
            if (_cameraType == CameraType.ViewNo1 && classicModeUI != null
                && classicModeUI.playerBallCount >= VXClassicModeUI.TOTAL_BALLS + VXClassicModeUI.playerExtraBalls)
            {
                if (MasterValues.isNewFlowChange)
                {
                    _batsman?.SetState(VXBatsman.BatsmanState.WaitingPose);
                    var centre = new Vector2(0.5f, 0.5f);
                    hudInstance?.SetTextHUDPivotAndPosition(centre, centre, centre, Vector2.Zero);
                }
                hudInstance?.EnableTextHUD(true, WaitingForOpponentText, 50f);
                SetState(BallState.GameOverWait);
                return;
            }
        }
        else if (VXGameModeHandler.isClassicBot && Rules.DailyChallenge != null && _cameraType == CameraType.ViewNo1
            && challengeModeUI != null && challengeModeUI.playerBallCount >= VXChallengeModeUI.TOTAL_BALLS)
        {
            // The match is closed first and the mode then settles the result; here the player's
            // count is enough, with no opponent to wait for.
            if (!GameOver())
            {
                gmhInstance!.SetGameOver();
                gmhInstance.gameMode?.CheckWinnerOnTimeout();
            }
            SetState(BallState.GameOverWait);
            return;
        }

        if (timerWait != null && Completed(timerWait))
        {
            DestroyTimer(ref timerWait);
            // A tutorial hold goes before announcements, and Idle is taken when neither is due.
            SetState(tutorialWait ? BallState.TutorialWait : AnyAnnouncementDue() ? BallState.WaitAnnouncement : BallState.Idle);
            return;
        }
        if (AnyAnnouncementDue() || tutorialWait)
        {
            // Reached while no countdown has finished, so something due does not wait for one.
            // After the tutorial, announcements come before a tutorial hold.
            SetState(TutorialFinished() || !tutorialWait ? BallState.WaitAnnouncement : BallState.TutorialWait);
            return;
        }
        // A running countdown delays the opponent's ball alone; the own ball goes on to Idle.
        if (_cameraType == CameraType.ViewNo2 && timerWait != null)
        {
            return;
        }
        SetState(BallState.Idle);
    }

    /// <summary>
    /// Several of these flags are raised by DecideWhatIsDue and DecideNewChallengeEnd on entering
    /// Wait, and this test picks them up on the next frame.
    /// </summary>
    private bool AnyAnnouncementDue() =>
        announceHR || announceOutMarker || buffsToActivate.Count > 0 || announceBullsEyePopUp || playAdvertisement || showBallAgain;

    /// <summary>The own ball's per-mode business between deliveries: offers, results, announcements.</summary>
    private void DecideWhatIsDue()
    {
        var rules = Rules;
        // The first matching branch wins, so a bull's-eye match is handled as such whatever the
        // rules object says.
        if (CurrentMode is VXBullsEyeMode bullsEye)
        {
            if (DeliveryCounter >= bullsEye.maxBalls)
            {
                announceBullsEyePopUp = true;
            }
        }
        else if (rules.IsTutorial)
        {
            VXTutorialManager.Instance?.OnBallStateWait();
        }
        else if (rules.DailyChallenge == ChallengeType.MASTERSTROKE)
        {
            // A master stroke is announced before every ball of this challenge.
            announceHR = true;
        }
        else if (rules.OffersBetweenOvers)
        {
            // Passes at the end of an over, at counts such as 6 and 12, and also at 0.
            if (singlePlayerModeUI != null && singlePlayerModeUI.playerBallCount % 6 == 0)
            {
                playAdvertisement = true;
            }
        }
        else if (rules.PlaysNewChallenge)
        {
            DecideNewChallengeEnd();
        }
    }

    /// <summary>A new challenge ends once won; once its overs are bowled it offers one extra ball, and ends lost when that was offered already.</summary>
    private void DecideNewChallengeEnd()
    {
        if (CurrentMode is not { } mode)
        {
            return;
        }
        // Winning is tested before the overs, so a target reached with the last ball is a win and
        // not a loss.
        if (mode.CanEndGame())
        {
            EndMatch(GameResult.Win);
            return;
        }
        if (newChallengePlayerModeUI == null)
        {
            return;
        }
        // An existing pop-up is the sign that the extra ball was offered. On the first visit with
        // no overs left it is missing, so showBallAgain is raised; on a later visit with none left
        // the match is lost.
        bool offered = inGameNewChallenegeAdPopup != null;
        // Only once every over is bowled (a whole number of overs left is not the end).
        if (newChallengePlayerModeUI.GetRemainingOvers(offered) <= 0)
        {
            if (offered)
            {
                EndMatch(GameResult.Loss);
            }
            else
            {
                showBallAgain = true;
            }
        }
    }

    /// <summary>Four seconds after the stumps were hit they stand up again.</summary>
    public IEnumerator DelayToSetStumpsIdle()
    {
        yield return new WaitForSeconds(4f);
        gmhInstance?.stumpsFirstAnim?.SetTrigger("Idle");
        // Cleared once the stumps are up, so that the next wait does not start this again.
        didStumsTriggerd = false;
    }

    /// <summary>The umpire's signal for the finished ball.</summary>
    public void PlayUmpireAnimation()
    {
        if (isNotMine() || _umpire == null)
        {
            return;
        }
        // An out goes before the shot's type, since a caught ball may still carry the type of a
        // six. In a classic match the opponent's Six is signalled as a four. For other shot types
        // the umpire's state is left unchanged.
        if (isOut)
        {
            _umpire.SetUmpireState(VXUmpire.UmpireState.Out);
        }
        else if (_shotType == ShotType.Four || (VXGameModeHandler.isClassicBot && _cameraType == CameraType.ViewNo2 && _shotType == ShotType.Six))
        {
            _umpire.SetUmpireState(VXUmpire.UmpireState.Four);
        }
        else if (_shotType is ShotType.Six or ShotType.BigSix)
        {
            _umpire.SetUmpireState(VXUmpire.UmpireState.Six);
        }
    }

    private void EnterTutorialWait()
    {
        // The state has no frame work, so the ball rests here until SetState is called from
        // elsewhere; only the own ball reports to the tutorial.
        if (OwnView)
        {
            VXTutorialManager.Instance?.OnBallStateTutorialWait();
        }
    }
}
