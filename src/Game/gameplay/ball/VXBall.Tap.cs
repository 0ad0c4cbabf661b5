/*
 * Turns a player's tap into a stroke or a miss. OnTapDetected first drops taps that belong to a
 * tutorial, the focus meter or the wrong moment, then has TapJudge grade the rest against the
 * ball's position and stores the verdict in the shot fields. A hit calls ShotTap at once or after
 * the verdict's delay, while a miss lets the ball run on. isTapDone limits a delivery to one
 * graded tap, and the subscribe and unsubscribe methods must be used as a pair.
 */
using Vexholm.Engine.Device;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Gameplay.Tutorial;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>
    /// One tap of the player (the own view's ball listens to the tap manager). A tap counts once
    /// per delivery, while the ball is on its way: on an allowed half inside the hit window it is
    /// graded and the stroke is committed when its animation has to start; anywhere else the
    /// batsman plays that half's stroke and the delivery is missed.
    /// </summary>
    public void OnTapDetected(Tap tap)
    {
        var hud = hudInstance;
        var master = MasterValues;
        // While the slow-motion lesson is due or on screen, a tap serves the lesson and is not
        // passed on to the stroke.
        if (TutorialFinished() && hud != null
            && VXDataHandler.ShowSlowMotionTutorial(master.isNewFlowChange, hud.enableFocusMeter, master.isSlowMotionTutorialEnabled))
        {
            if (!hud.isSM1stTutorialFinished)
            {
                return;
            }
            if (hud.isSMtutorialInProgress)
            {
                if (hud.slowMotionTutorialObject is { ActiveInHierarchy: true })
                {
                    hud.swipeEnd = false;
                    hud.CloseSwipeTutorial();
                }
                return;
            }
        }
        if (master.isNewFlowChange && hud is { swipeEnd: true })
        {
            // The lift that ended a focus-meter swipe.
            hud.swipeEnd = false;
            return;
        }
        // A lesson that froze time is released by the tap, even if the tests below then reject it
        // as a stroke.
        if (master.isNewTutorial && Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
        }
        // Rejected taps leave isTapDone unset, so the player can still hit this ball. The last
        // test also gives the rest of the method a trajectory that is not null.
        if (_ballState is not (BallState.AfterThrow or BallState.AfterBounce) || GameOver() || !Screen.IsLandscape
            || VXUtility.CheckForSystemZoomEnabled() || isNotMine() || isTapDone || currentTrajectoryData is not { } trajectory)
        {
            return;
        }

        var tutorial = VXTutorialManager.Instance;
        bool lessonGuards = master.isNewTutorial && !FirstLessonFinished() && !(tutorial?.IsThirdBallTutorial() ?? false);
        if (lessonGuards && tutorial != null && !tutorial.CanTakeShot())
        {
            return;
        }
        // If the delivery allows both halves the left one is taken; if it allows neither, the tap
        // stays as it was.
        if (master.isNewTutorial)
        {
            // The lesson's taps count on whichever half the delivery allows.
            tap = trajectory.canHitOnLeftTap ? Tap.Left : trajectory.canHitOnRightTap ? Tap.Right : tap;
        }
        if (lessonGuards)
        {
            tutorial?.DisableBallPause();
        }
        if (!TutorialFinished() && tutorial != null)
        {
            // Counts accepted taps before they are graded and stops rising at 2.
            if (tutorial.successfulHitShotCount != 2)
            {
                tutorial.successfulHitShotCount++;
            }
            hud?.UpdateProgressFill(tutorial.successfulHitShotCount);
        }
        if (isNewFlow && OwnView)
        {
            // A tap on the focus meter's button is not a stroke, and leaving before isTapDone is
            // set keeps the delivery open.
            if (hud?.focusMeterFillBGButton is { } fill
                && VXUtility.IsUIObject(hud.GameObject, VXInputTapManager.GetTapPosition(), fill.Name, null))
            {
                return;
            }
            // Remembered before the meter's animation is stopped, because Commit may run later,
            // when slow motion could already have ended.
            wasInSlowMotionAtHit = IsInSlowMotion;
            hud?.PlayFocusMeterAnimation(false);
        }

        _criticalShotType = CriticalShotType.NONE;
        // Real time is used so that slow motion does not shorten the measured interval.
        ballHitTime = Time.RealtimeSinceStartup - ballThrowTimestamp;
        float close = GradingRules.CloseEnd(trajectory.batContactPosition.Z);
        float far = GradingRules.FarEnd(trajectory.batContactPosition.Z);
        float z = Transform.Position.Z;
        // Set before grading, so a mistimed tap uses up the delivery as well.
        isTapDone = true;
        // Time left until the ball pitches: 0.8 s of travel with 0.5 s gone leaves 0.3 s. After
        // the bounce there is none, hence null.
        float? toPitch = _ballState == BallState.AfterThrow ? _timeToMove - accumalatedMovementTime : null;
        var verdict = TapJudge.Judge(tap, trajectory, z, close, far, _speed, toPitch);
        RunTimeInfoHandeler.isEarlyTap = verdict.EarlyTap;
        shotState.accuracyType = verdict.Accuracy;

        if (verdict.Hit)
        {
            wrongInput = false;
            // Maps -135 to 135 degrees onto 0 to 1: an angle of 45 without scatter gives 180 /
            // 270, about 0.67. The random 5 degrees can push an angle near either end slightly
            // outside that range.
            shotState._userInputAngleProjection = (trajectory.angleXZ + Engine.Random.Rand.Range(-5f, 5f) + 135f) / 270f;
            newAnimName = verdict.AnimName;
            GradingRules.SetShotTypeForTap(shotState, far, close, z, VXDataHandler.gameMode);
            _userInputSpeed = UserInputSpeed.EXACT;
            _exactLCR = verdict.Side;
            _shotData._lCR = verdict.Side;
        }
        else if (verdict.Played)
        {
            newAnimName = verdict.AnimName;
            _userInputSpeed = verdict.Timing;
            if (verdict.WrongInput)
            {
                wrongInput = true;
            }
            isMissedBall = true;
            PlayBatsmanAnim();
        }
        if (_shotType is >= ShotType.NoRun and <= ShotType.BigSix)
        {
            GradingRules.ApplyFlightTable(shotState, _shotType);
        }

        // The first lesson of the new tutorial shows no accuracy bar, for hits and misses alike.
        bool suppressBar = master.isNewTutorial && !FirstLessonFinished();
        if (!verdict.Hit)
        {
            if (!suppressBar)
            {
                hud?.DisplayAccuracyBar(verdict.Completion, verdict.Accuracy, true);
            }
            return;
        }
        // Reads the accuracy from shotState when it runs, after ShotTap, and not from the verdict
        // taken at the tap.
        void Commit()
        {
            ShotTap();
            if (!suppressBar)
            {
                hudInstance?.DisplayAccuracyBar(verdict.Completion, shotState.accuracyType, !wasInSlowMotionAtHit);
            }
        }
        // A delay under a tenth of a second is not worth a coroutine and is skipped; 0.25 s waits
        // so that the animation meets the ball.
        if (verdict.Delay < 0.1f)
        {
            Commit();
        }
        else
        {
            StartCoroutine(VXUtility.CallbackAfterDelay(Commit, verdict.Delay, 0f));
        }
        UpdateBallsPlayedInFocus();
    }

    /// <summary>Listens for taps: the own view's ball of the tap flow only.</summary>
    private void SubscribeToTaps()
    {
        // The event is static, so subscribing twice would deliver a tap twice; _tapsHeard prevents
        // that.
        if (!_tapsHeard && TapFlow && GameObject.Layer == PlayerViewLayer)
        {
            VXInputTapManager.OnSwipeDetected += OnTapDetected;
            _tapsHeard = true;
        }
    }

    private void UnsubscribeFromTaps()
    {
        // A subscription left behind would keep the static event calling this ball after it has
        // gone.
        if (_tapsHeard)
        {
            VXInputTapManager.OnSwipeDetected -= OnTapDetected;
            _tapsHeard = false;
        }
    }

    private bool _tapsHeard;

    /// <summary>The first lesson is over (with no hub, as in a developer scene, it counts as over).</summary>
    private static bool FirstLessonFinished() => VXDataHandler.Instance?.isTutorial1Finished() ?? true;
}
