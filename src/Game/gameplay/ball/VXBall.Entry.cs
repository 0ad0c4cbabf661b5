/*
 * Runs the one-off work due when the ball enters a new state. SetStateIntialize picks the entry
 * method. Over a delivery, EnterWait clears the last ball and, for the own view, DecideWhatIsDue
 * raises flags; EnterWaitAnnouncement turns those flags into countdowns and pop-ups; EnterIdle
 * puts the ball back and picks its type; EnterAfterThrow lays the path and counts the ball;
 * EnterAfterBounce reacts to the pitching. The same methods serve two views, and OwnView keeps the
 * time scale, offers and match results to the player's own one. The flags and counters are fields,
 * so the order of states matters.
 */
using System.Numerics;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Services.InMatchAds;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>Countdown id of the master-stroke announcement, and of the out marker's.</summary>
    public const int AnnounceHrTimerId = 1;
    public const int AnnounceOutMarkerTimerId = 2;
    /// <summary>
    /// Given to the wait countdowns made by ReplaceTimer, to keep them apart from the two
    /// announcement ids.
    /// </summary>
    public const int DefaultTimerId = 99;

    /// <summary>
    /// Set after the first failed offer. Both kinds of offer share it, so one ball logs at most one
    /// such warning.
    /// </summary>
    private bool _offerFailureLogged;
    /// <summary>
    /// The pop-up that has already had Init called. Comparing instances, not a bool, means a
    /// different pop-up put in inGameAdPopup is initialised too.
    /// </summary>
    private VXInGameAdPopup? inGameAdPopupInitialised;

    /// <summary>The entry actions of the state just entered; only <see cref="SetState"/> calls it.</summary>
    public void SetStateIntialize()
    {
        // When isNotMine() is true the state changes without entry actions: no resets, timers or
        // counting happen here.
        if (isNotMine())
        {
            return;
        }
        // Filled on first need and before the switch, so every entry action runs after the upgrade
        // data has been set up.
        if (upgradeData == null)
        {
            InitializeUpgradeData();
        }
        // A state with no case here has no entry action, and that is not an error.
        switch (_ballState)
        {
            case BallState.Wait:
                EnterWait();
                break;
            case BallState.WaitAnnouncement:
                EnterWaitAnnouncement();
                break;
            case BallState.Idle:
                EnterIdle();
                break;
            case BallState.AfterThrow:
                EnterAfterThrow();
                break;
            case BallState.AfterBounce:
                EnterAfterBounce();
                break;
            case BallState.BeforeShot:
                EnterBeforeShot();
                break;
            case BallState.Shot:
                EnterShot();
                break;
            case BallState.AfterShot:
                EnterAfterShot();
                break;
            case BallState.ShotEndWait:
                EnterShotEndWait();
                break;
            case BallState.Missed:
                EnterMissed();
                break;
            case BallState.TutorialWait:
                // The tutorial manager hears of this state from the own view only; the other
                // view's ball enters it silently.
                if (OwnView)
                {
                    VXTutorialManager.Instance?.OnBallStateTutorialWait();
                }
                break;
        }
    }

    private bool OwnView => _cameraType == CameraType.ViewNo1;

    private bool NewTutorial => MasterValues.isNewTutorial;

    private bool TapFlow => VXDataHandler.ABTestType == VXDataHandler.GAME_V2;

    private VXGameMode? CurrentMode => gmhInstance?.gameMode;

    /// <summary>The handler's ball count for the own view, the ball's own counter for the other.</summary>
    private int DeliveryCounter
    {
        // Without a mode handler the own view reads 0 and a write is dropped, so callers need no
        // null check.
        get => OwnView ? gmhInstance?._ballCount ?? 0 : botBowlerBallCounter;
        set
        {
            if (!OwnView)
            {
                botBowlerBallCounter = value;
            }
            else if (gmhInstance != null)
            {
                gmhInstance._ballCount = value;
            }
        }
    }

    /// <summary>The previous ball is over: reset for the next one and decide what is due before it.</summary>
    private void EnterWait()
    {
        if (!TutorialFinished())
        {
            // Until the tutorial is finished the wait gets its length here: 4 seconds in the new
            // tutorial, 5 in the old. Once it is finished, only the classic bot branch below sets
            // timerWait in this method.
            ReplaceTimer(ref timerWait, NewTutorial ? 4 : 5);
        }
        if (OwnView)
        {
            if (didStumsTriggerd)
            {
                // Started before isMissedBall and isOut are cleared further down; the stumps flag
                // itself is not reset in this method.
                StartCoroutine(DelayToSetStumpsIdle());
            }
            // Undoes the fade to 0 made by EnterWaitAnnouncement. A HUD that is already partly or
            // fully visible keeps its alpha.
            if (hudInstance?.canvasGroup is { Alpha: <= 0f } group)
            {
                group.Alpha = 1f;
            }
        }
        else if (Match.IsClassicBot)
        {
            // The other view in a classic bot match waits 2 seconds, and this replaces a tutorial
            // wait set just above.
            ReplaceTimer(ref timerWait, 2);
        }

        PlayUmpireAnimation();
        _ballAnimation?.ToggleMesh(false);

        _userInputSpeed = UserInputSpeed.None;
        _bounceState = BallBounceState.None;
        if (_rigidbody != null)
        {
            // Kinematic keeps physics from moving the ball while it waits out of sight.
            _rigidbody.IsKinematic = true;
            _rigidbody.Interpolate = false;
        }
        isTouchScreen = false;
        TagEnable(false);

        if (OwnView)
        {
            // The time scale is global to both views, so only the own view puts it back to normal,
            // ending any slow motion from the last ball.
            Time.TimeScale = 1f;
            hudInstance?.HideSpeedParticles();
            hudInstance?._announcementController?.HideAnnouncement();
            // Reads isMissedBall of the ball just finished, so it must come before the reset of
            // that flag below.
            _timeLineManager?.StopCurrentTimeLine(!isMissedBall);
            _timeLineManager?.ResetCameraToDefault();
            if (isNewFlow)
            {
                hudInstance?.IncreaseFocus(_shotType);
            }
        }

        DestroyTrailEffect();
        ClearTrail(false);

        // The marker result needs both _outMarkedLCR and isOut from the last ball. Moving this
        // below the resets would report NONE and not out, or skip the report altogether.
        if (_outMarkedLCR != UserInputLCR.NONE)
        {
            hudInstance?.AnnouncedOutMarkerStatus(this, isOut);
        }

        _scoreData.Clear();
        if (OwnView)
        {
            // A new object rather than a cleared one: whatever still holds the last ball's
            // ShotData keeps its values. The score data above is cleared in place instead.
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
            // Comes last because it can end the match or raise flags for the next state, and both
            // should see the last ball already cleared.
            DecideWhatIsDue();
        }
    }

    /// <summary>The own ball's per-mode business between deliveries: offers, results, announcements.</summary>
    private void DecideWhatIsDue()
    {
        switch (VXDataHandler.gameMode)
        {
            case EGameMode.BULLSEYE:
                // DeliveryCounter goes up at release, so with maxBalls 10 the pop-up becomes due
                // in the wait after the tenth ball.
                if (CurrentMode is VXBullsEyeMode bullsEye && DeliveryCounter >= bullsEye.maxBalls)
                {
                    announceBullsEyePopUp = true;
                }
                break;
            case EGameMode.TUTORIAL:
                VXTutorialManager.Instance?.OnBallStateWait();
                break;
            case EGameMode.CHALLENGE:
                if (VXDataHandler.challengeType == ChallengeType.MASTERSTROKE)
                {
                    announceHR = true;
                }
                break;
            case EGameMode.SINGLEPLAYER:
                // Due after each full over: a count of 6 or 12 passes, 7 does not.
                if (singlePlayerModeUI != null && singlePlayerModeUI.playerBallCount % 6 == 0)
                {
                    playAdvertisement = true;
                }
                break;
            case EGameMode.NEW_CHALLENGE:
                if (CurrentMode is not { } mode)
                {
                    break;
                }
                // Checked before the balls left, so a target reached with the last ball of an over
                // counts as a win and no offer follows.
                if (mode.CanEndGame())
                {
                    EndMatch(GameResult.Win);
                    break;
                }
                if (newChallengePlayerModeUI == null)
                {
                    break;
                }
                // The pop-up's existence doubles as the record that the extra ball was already
                // offered. Creating it early, for instance to preload it, would turn the first
                // offer into a loss.
                bool offered = inGameNewChallenegeAdPopup != null;
                // The value is tested as a multiple of 6, zero included: 12, 6 and 0 pass, 5 does
                // not. The first time it passes an extra ball is offered; once the pop-up exists
                // it ends the match as a loss.
                if (newChallengePlayerModeUI.GetRemainingOvers(offered) % 6 == 0)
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
                break;
        }
    }

    private void EnterWaitAnnouncement()
    {
        // The wait is over, so its countdown is dropped before any announcement countdown is made.
        DestroyTimer(ref timerWait);
        if (OwnView)
        {
            if (announceHR)
            {
                timerAnnounceHr = PausedCountdown(AnnounceHrTimerId);
            }
            if (announceOutMarker)
            {
                timerAnnounceOutMarker = PausedCountdown(AnnounceOutMarkerTimerId);
            }
            if (hudInstance?.canvasGroup is { } group)
            {
                // Hides the HUD behind the announcements. The offers hang under
                // alphaIndependentTransform and stay visible; the next EnterWait brings the HUD
                // back.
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
        else if (VXDataHandler.gameMode == EGameMode.BOT)
        {
            if (announceOutMarker)
            {
                SetOutMarker();
            }
            // Enters the next state from inside this entry action, so EnterIdle has already run
            // when this call returns. Code added after it would act on a ball that is already
            // idle.
            SetState(BallState.Idle);
        }
    }

    /// <summary>The next delivery: the ball back in the bowler's hand, its type chosen.</summary>
    private void EnterIdle()
    {
        if (IsPvP() && OwnView)
        {
            // With the point controller on, input control is left as it is.
            if (!enablePointController)
            {
                isControlActive = true;
            }
            if (hudInstance?._announcementController is { } announcements)
            {
                announcements._isMasterStrokeSuccess = false;
            }
            SetStadiumCrowdAndBoards();
        }

        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
            // Stops leftover motion before the ball is put back at the release point, so it does
            // not drift away from there.
            _rigidbody.Velocity = Vector3.Zero;
        }
        if (_ballStartPos != null)
        {
            Transform.Position = _ballStartPos.Position;
        }

        _ballRotationSpeed = ConstBall.DEFAULT_ROTATION_SPEED;
        _ballRotationAxis = ConstBall.DEFAULT_ROTATION_AXIS;
        RestMesh();

        // With no HUD the mode counts as AI, so a delivery is still chosen.
        if ((hudInstance?._ballMode ?? BallMode.AI) == BallMode.AI)
        {
            // A property cannot be passed by ref, so the counter goes through a local and is
            // written back for whichever view this is.
            int counter = DeliveryCounter;
            var sequence = gmhInstance?.bowlingSequence ?? new List<BallType>();
            var type = DeliveryOrder.TakeDelivery(sequence, ref counter, out var next);
            DeliveryCounter = counter;
            SetType(type);
            // The bowler is prepared for the ball after this one: off break and leg break bring on
            // the spin bowler, any other type the fast one.
            _bowler?.SetNextBowlerType(next is BallType.OffBreak or BallType.LegBreak ? BowlerType.Spin : BowlerType.Fast, next);
            if (TutorialFinished() || !OwnView)
            {
                hudInstance?.SetNextBallType(_ballType);
            }
            else
            {
                VXTutorialManager.Instance?.OnBallStateIdle();
                // Overrides the type taken from the sequence, so an unfinished tutorial bowls good
                // length in the own view. It has to follow both the SetType above and the tutorial
                // callback.
                SetType(BallType.GoodLength);
            }
        }
        else
        {
            // A type chosen by override wins over the spin power-up for this delivery.
            if (spinActiveCounter >= 1 && !ballTypeOverride)
            {
                SetNextBallSpin();
            }
            // Tested again after the call above, not as an else. When no spin balls are left, the
            // count is held at 0 and skipAIBall is released.
            if (spinActiveCounter < 1)
            {
                spinActiveCounter = 0;
                skipAIBall = false;
            }
        }

        // An override lasts for one delivery.
        ballTypeOverride = false;
        if (OwnView)
        {
            // Recorded only after every branch has settled the type, into the ShotData made in
            // EnterWait.
            _shotData._ballType = _ballType;
        }
        _ballAnimation?.ToggleTrail(false);
        simulateAccuracyBar = false;
    }

    /// <summary>The bowler has let go: the path to the pitch is laid and the delivery is counted.</summary>
    private void EnterAfterThrow()
    {
        if (TapFlow)
        {
            if (_ballLegality == BallLegality.NoBall)
            {
                gmhInstance?.ShowNextBallText("NO BALL", OwnView);
            }
            // With no pitch anchor the target is the ball itself, which gives a zero path and a
            // travel time of 0.
            var target = _pitchPos?.Position ?? Transform.Position;
            _difference = target - Transform.Position;
            // Ground plane only: X and Z, leaving out height, so the travel time below comes from
            // horizontal distance.
            _direction = new Vector2(_difference.X, _difference.Z);
            _currentAngle = 0f;
            accumalatedMovementTime = 0f;
            _maxHieght = Transform.Position.Y;
            // Multiplied in place, so it must run once per delivery or the speed compounds.
            _speed *= _speedMultiplier;
            _deviation = 0f;
            // Uses the multiplied speed. With a path of 27 units, speed 20 and factor 1.35, the
            // speed is 27 and the time 1 second. A speed of 0 gives 0 instead of a division by
            // zero.
            _timeToMove = _speed > 0f ? _direction.Length() / _speed : 0f;
        }

        if (!OwnView)
        {
            // Counted at release, not in EnterIdle, so the index still points at the current
            // delivery while its type is chosen.
            botBowlerBallCounter++;
        }
        else
        {
            if (gmhInstance != null)
            {
                gmhInstance._ballCount++;
            }
            var mode = VXDataHandler.gameMode;
            bool secondTutorial = mode == EGameMode.TUTORIAL && RunTimeInfoHandeler.IsSecondTutorial;
            // The first tutorial shows the bar through the tutorial manager's own flag, and only
            // on the balls it asks for. The modes below use this ball's flag, which EnterIdle
            // clears.
            if (mode == EGameMode.TUTORIAL && !RunTimeInfoHandeler.IsSecondTutorial && VXTutorialManager.Instance is { } tutorial
                && (tutorial.CanDisplayAccuracyBar() || tutorial.IsSecondBallTutorial() || tutorial.IsThirdBallTutorial()))
            {
                tutorial.simulateAccuracyBar = true;
            }
            if (mode is EGameMode.BOT or EGameMode.PVP or EGameMode.CHALLENGE or EGameMode.SINGLEPLAYER or EGameMode.NEW_CHALLENGE || secondTutorial)
            {
                simulateAccuracyBar = true;
            }
            if (MasterValues.isNewFlowChange)
            {
                wasInSlowMotionAtHit = false;
                slowMotionUsedInThisBall = false;
                hudInstance?.ResetIndicatorAfterSlowMotion();
                focusStartTimeStamp = 0f;
                focusTime = 0f;
                // The request is used up here, so slow motion covers one delivery. It is timed in
                // real seconds, which the slowed time scale does not stretch.
                if (ShouldApplySlowMotion)
                {
                    slowMotionUsedInThisBall = true;
                    ShouldApplySlowMotion = false;
                    hudInstance?.PlayFocusMeterAnimation(true);
                    focusStartTimeStamp = Time.RealtimeSinceStartup;
                }
            }
            ballThrowTimestamp = Time.RealtimeSinceStartup;
        }

        _ballAnimation?.ToggleMesh(true);
        ClearTrail(true);
        // The distance starts again from 0 for this ball.
        _distance = 0f;
        _batsman?.SetState(VXBatsman.BatsmanState.EBattingActive);
    }

    /// <summary>The ball has pitched.</summary>
    private void EnterAfterBounce()
    {
        if (OwnView)
        {
            soundMInstance?.PlayOneShotSfx(3, false, 1f, 0f);
            if (TapFlow)
            {
                Invoke(() => EnablePitchPositionMesh(false), 0.25f);
            }
            if (NewTutorial && !FirstLessonFinished() && VXTutorialManager.Instance is { } tutorial && !tutorial.IsThirdBallTutorial())
            {
                // Stops the lesson ball 0.15 seconds after the bounce. The manager is looked up
                // again inside the callback because it may be gone by then.
                Invoke(() => VXTutorialManager.Instance?.TutorialBallStopCondition(this), 0.15f);
            }
            else
            {
                HitParticleInstantiate();
            }
        }
        else
        {
            var mode = VXDataHandler.gameMode;
            var bot = botMInstance ?? VXBotManager.instance;
            // The bounce is the bot's cue to play its shot, in bot and tutorial modes.
            if (bot != null && mode is EGameMode.BOT or EGameMode.TUTORIAL)
            {
                bot.PlayBall();
            }
        }
    }

    private void ShowBetweenOversOffer()
    {
        var popup = inGameAdPopup ??= CreateOffer<VXInGameAdPopup>(gmhInstance?.vxAssetBundleRefs?.gameAdPopup, "between-overs");
        var mode = CurrentMode;
        // Runs when the offer closes and also when there is no pop-up. Clearing the flag keeps the
        // offer from coming up again on the next announcement wait.
        void Done()
        {
            if (mode != null && mode.CanEndGame())
            {
                EndMatch(GameResult.Win);
            }
            else
            {
                playAdvertisement = false;
            }
        }
        if (popup == null)
        {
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
        // Taking the offer changes the ball count and lets play go on; no result is set.
        void ExtraBall()
        {
            newChallengePlayerModeUI?.UpdateBallCount();
            showBallAgain = false;
        }
        // Declining settles the match: a win if the mode can already end, otherwise a loss. It
        // also runs when no pop-up could be made.
        void Close()
        {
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
            // Looks on the instance itself first, then among its children, inactive ones included.
            popup = instance.GetComponent<T>() ?? instance.GetComponentInChildren<T>(true);
            if (popup == null)
            {
                // An instance without the pop-up is removed, so that failed attempts do not pile
                // up under the HUD.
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
        // Set before the mode processes the result, so the result is in place when that call runs.
        RunTimeInfoHandeler.gameResult = result;
        CurrentMode?.ProcessGameResult();
    }

    private VXTimer PausedCountdown(int id)
    {
        // 1 second in the new tutorial, otherwise 3. It is paused at once, so the time does not
        // run while the announcement is being prepared.
        var timer = new VXTimer(NewTutorial ? 1 : 3, id);
        timer.Pause();
        return timer;
    }

    /// <summary>A new countdown in place of the old one, which is dropped from the registry.</summary>
    private static void ReplaceTimer(ref VXTimer? timer, int seconds)
    {
        timer?.Destroy();
        timer = new VXTimer(seconds, DefaultTimerId);
    }

    private void RestMesh()
    {
        if (_ballMesh == null)
        {
            return;
        }
        _ballMesh.LocalRotation = ConstBall.DEFAULT_ROTATION;
        if (_ballMesh.ChildCount > 0)
        {
            // The first child carries the seam and has its own rotation, so resetting the parent
            // alone would leave the seam tilted.
            _ballMesh.GetChild(0).LocalRotation = Quaternion.Identity;
        }
    }

    private void ClearTrail(bool on)
    {
        // Old points go before the trail is switched on, or it would draw a line from where the
        // last ball ended.
        _ballTrail?.Clear();
        _ballAnimation?.ToggleTrail(on);
    }

    private void DestroyTrailEffect()
    {
        if (ballTrailParticleSystem != null)
        {
            Destroy(ballTrailParticleSystem);
            // Forgotten after destruction, so a later call does not destroy it twice.
            ballTrailParticleSystem = null;
        }
    }
}
