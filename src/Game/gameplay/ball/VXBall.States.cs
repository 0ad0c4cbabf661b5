/*
 * Drives the ball through the states of a delivery, from the wait before it to the end of the shot
 * or the miss. Update runs the frame: it checks that play is possible, then UpdateBallState calls
 * the work of the current state, which moves the ball, reads countdowns and changes state through
 * SetState. SetState runs the new state's entry actions at once, so code after such a call already
 * sees the new state. LateUpdate then lifts a ball that sank below the pitch. The states share
 * nullable countdowns, where null means none is running, and announcement flags. ViewNo1 is the
 * player's own ball, ViewNo2 the opponent's.
 */
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    public const string WaitingForOpponentText = "WAITING FOR OPPONENT TO FINISH";

    /// <summary>Moves the ball into a state and runs its entry actions; the current state is never re-entered.</summary>
    public void SetState(BallState ballState)
    {
        if (isNotMine() || ballState == _ballState)
        {
            return;
        }
        // Stored before the entry actions run, so that an entry action may itself call SetState;
        // in the other order this assignment would overwrite the later state.
        _ballState = ballState;
        SetStateIntialize();
    }

    protected override void Update()
    {
        if (!CanPlay())
        {
            return;
        }
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2 && _cameraType == CameraType.ViewNo1 && Input.GetKeyDown(Key.Space))
        {
            isLoftShot = true;
        }
        // State work comes first because it can end the match, as UpdateWait does when a
        // challenge's balls are used up; the test below then skips the spin and the indicator in
        // the same frame. CanPlay has already established that the handler exists.
        UpdateBallState();
        if (gmhInstance!.IsGameOver())
        {
            return;
        }
        if (_ballMesh != null && _ballMesh.GameObject.ActiveInHierarchy)
        {
            // The speed is in degrees per second and is turned into this frame's radians: 360 over
            // a 0.02 s frame gives 7.2 degrees, about 0.126 radians. The turn is the first operand
            // of Concatenate, so it applies before the existing rotation and the axis is read in
            // the mesh's own space.
            var turn = Quaternion.CreateFromAxisAngle(SafeAxis(_ballRotationAxis), _ballRotationSpeed * Time.DeltaTime * MathF.PI / 180f);
            _ballMesh.LocalRotation = Quaternion.Concatenate(turn, _ballMesh.LocalRotation);
        }
        // The indicator follows the ball through the tap window only in slow motion, with the
        // focus meter enabled on the HUD; WindowPosition supplies the fraction that the grading
        // turns into a side, a band and a place within that band.
        if (MasterValues.isNewFlowChange && showIndicatorOnFocus && _cameraType == CameraType.ViewNo1
            && hudInstance is { enableFocusMeter: true } hud && IsInSlowMotion)
        {
            bool isLeft = Grading.ShotGrading.GetIndicatorRangeDetails(shotState, WindowPosition(), out var band, out float valueInRange);
            hud.UpdateIndicatorPosition(isLeft, band, valueInRange);
        }
    }

    protected override void LateUpdate()
    {
        if (!VXPVPStarter.isInitCompleted || isNotMine())
        {
            return;
        }
        if (_ballState == BallState.AfterShot)
        {
            UpdateBallTag();
        }
        var position = Transform.Position;
        // A small dip down to -0.1 is tolerated. Below that the body is stopped first, because
        // gravity or leftover speed would pull the ball under again, and then the height is set to
        // 0 with X and Z kept.
        if (position.Y < -0.1f)
        {
            if (_rigidbody != null)
            {
                _rigidbody.UseGravity = false;
                _rigidbody.Velocity = Vector3.Zero;
            }
            Transform.Position = new Vector3(position.X, 0f, position.Z);
        }
    }

    /// <summary>The distance tag over the flying ball, rewritten only when the whole metres change.</summary>
    public void UpdateBallTag()
    {
        if (_cameraType != CameraType.ViewNo1)
        {
            return;
        }
        // The position is refreshed on every call, while the text below changes only with the
        // whole metre, which saves building a string per frame.
        PlaceTagOnScreen();
        // Truncates to whole metres: a distance of 50 with a coefficient of 0.4 gives 125, and a
        // stadium upgrade of 5 makes the text "+125 M" become "+130 M". A coefficient of zero or
        // less, or a distance that is not finite, counts as 0 instead of reaching the division or
        // the cast.
        int metres = distanceCoefficent > 0f && float.IsFinite(_distance) ? (int)(_distance / distanceCoefficent) : 0;
        if (metres != previousDistance)
        {
            previousDistance = metres;
            if (_textHeightRich != null)
            {
                _textHeightRich.Value = "+" + (metres + stadiumDistanceUpgrade).ToString(CultureInfo.InvariantCulture) + " M";
            }
        }
    }

    /// <summary>The work each state does every frame, and the moves the frame loop makes.</summary>
    public void UpdateBallState()
    {
        if (isNotMine())
        {
            return;
        }
        // States without a case here, such as Idle, Shot, TutorialWait and GameOverWait, do no
        // work per frame and last until something else calls SetState.
        switch (_ballState)
        {
            case BallState.Wait:
                UpdateWait();
                break;
            case BallState.WaitAnnouncement:
                UpdateWaitAnnouncement();
                break;
            case BallState.AfterThrow:
                UpdateAfterThrow();
                break;
            case BallState.AfterBounce:
                UpdateAfterBounce();
                break;
            case BallState.AfterShot:
                UpdateAfterShot();
                break;
            case BallState.ShotEndWait:
                if (ShotEndWait != null && Completed(ShotEndWait))
                {
                    ShotEndWait.Destroy();
                    ShotEndWait = null;
                    SetState(BallState.Wait);
                }
                break;
            case BallState.Missed:
                UpdateMissed();
                break;
        }
    }

    /// <summary>The end of every shot: the player's ball waits for its score, the bot's is scored here.</summary>
    public void FinishShot()
    {
        _ballPosition = Transform.Position;
        // In a match between players, or for the own view, scoring is left to ShotEndWait. The
        // rest of the method therefore handles just the opponent's ball outside PvP and goes
        // straight back to Wait.
        if (IsPvP() || _cameraType == CameraType.ViewNo1)
        {
            SetState(BallState.ShotEndWait);
            return;
        }
        if (isOut)
        {
            UpdateScoreForOut(_distance, WinnerType.Player2, _ballPosition);
            ShowOpponentPanel(view => view.EnableScoreNullifierPanel(_exactLCR));
        }
        else
        {
            var bot = botMInstance;
            float multiplier = bot?.distanceMultiplier ?? 1f;
            // Bonuses go into shotState before UpdateScore is called below, so they are in place
            // when the ball is scored. Resetting the counter makes the bot earn the next star from
            // zero.
            if (bot != null && bot.totalSixes >= bot.slogThreshold)
            {
                BallScoring.AddScore(shotState, SpecialScoreNames.SlogStar, Tuning.SLOG_STAR_SCORE);
                bot.totalSixes = 0;
                ShowOpponentPanel(view => view.EnableSlogStarPanel());
            }
            if (bot != null && bot.masterStrokePercentage >= 100f)
            {
                BallScoring.AddScore(shotState, SpecialScoreNames.MasterStroke, Tuning.MASTER_STROKE_SCORE);
                bot.masterStrokePercentage = 0f;
                ShowOpponentPanel(view => view.EnableMasterStrokePanel(_exactLCR));
            }
            if (TutorialFinished() || VXTutorialManager.Instance is { isHUDUnlocked: true })
            {
                // The product is truncated, not rounded: a multiplier of 1.5 and a distance of
                // 85.5 give 128.25 and score 128. Without a bot the multiplier is 1. During the
                // tutorial this score is held back until the HUD has been unlocked.
                UpdateScore((int)(multiplier * _distance), WinnerType.Player2, _ballPosition);
            }
        }
        SetState(BallState.Wait);
    }

    /// <summary>The match is over for the player's ball.</summary>
    public void OnGameOver() => DestroyAllTimers();

    /// <summary>
    /// Clearing the fields matters as much as destroying the countdowns, since the state methods
    /// take a non-null field as a countdown still to be served.
    /// </summary>
    public void DestroyAllTimers()
    {
        DestroyTimer(ref timerWait);
        DestroyTimer(ref timerAnnounceHr);
        DestroyTimer(ref timerAnnounceOutMarker);
        DestroyTimer(ref ShotEndWait);
        DestroyTimer(ref powerPlayActivateTimer);
        DestroyTimer(ref spinTimer);
    }

    /// <summary>
    /// A portrait screen, an unfinished start-up or a missing match handler stops the whole of
    /// Update. LateUpdate has its own shorter test, so the ground correction continues without a
    /// landscape screen or a handler.
    /// </summary>
    private bool CanPlay() =>
        Screen.IsLandscape && VXPVPStarter.isInitCompleted && !isNotMine() && gmhInstance != null;

    /// <summary>
    /// With no handler the match counts as still running.
    /// </summary>
    private bool GameOver() => gmhInstance?.IsGameOver() ?? false;

    /// <summary>
    /// Decides whether Wait must pass through WaitAnnouncement. The last three flags have no
    /// countdown here: UpdateWaitAnnouncement stays in its state until they have been cleared.
    /// </summary>
    private bool AnyAnnouncementDue() =>
        announceHR || announceOutMarker || buffsToActivate.Count > 0 || announceBullsEyePopUp || playAdvertisement || showBallAgain;

    private void UpdateWait()
    {
        if (GameOver())
        {
            return;
        }
        var mode = VXDataHandler.gameMode;
        // The end of the innings is tested before countdowns and announcements, so that a ball
        // with no deliveries left cannot slip into Idle. The limit is the fixed number of balls
        // plus the extra balls earned by that side, and the two views are checked against their
        // own counters.
        if (VXGameModeHandler.isClassicBot && (VXDataHandler.IsTwoPlayerMode() || (mode == EGameMode.TUTORIAL && Frame.Runtime.RunTimeInfoHandeler.IsSecondTutorial)))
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
                // The own side has finished first or together with the opponent, so the text stays
                // up while GameOverWait, which has no frame work, holds the ball.
                hudInstance?.EnableTextHUD(true, WaitingForOpponentText, 50f);
                SetState(BallState.GameOverWait);
                return;
            }
        }
        else if (VXGameModeHandler.isClassicBot && mode == EGameMode.CHALLENGE && _cameraType == CameraType.ViewNo1
            && challengeModeUI != null && challengeModeUI.playerBallCount >= VXChallengeModeUI.TOTAL_BALLS)
        {
            if (!GameOver())
            {
                // The match is marked as over before the mode is asked for the winner. In a
                // challenge the player's own count alone decides this, as there is no second
                // innings to wait for.
                gmhInstance!.SetGameOver();
                gmhInstance.gameMode?.CheckWinnerOnTimeout();
            }
            SetState(BallState.GameOverWait);
            return;
        }

        if (timerWait != null && Completed(timerWait))
        {
            // Removed before the state changes; a finished countdown left in the field would be
            // found complete on the next visit to Wait and cut it short.
            DestroyTimer(ref timerWait);
            SetState(tutorialWait ? BallState.TutorialWait : AnyAnnouncementDue() ? BallState.WaitAnnouncement : BallState.Idle);
            return;
        }
        // Anything due overrides a countdown that is still running. With the tutorial unfinished
        // and tutorialWait set, TutorialWait wins; with the tutorial finished, announcements are
        // shown first and UpdateWaitAnnouncement moves on to TutorialWait afterwards.
        if (AnyAnnouncementDue() || tutorialWait)
        {
            SetState(TutorialFinished() || !tutorialWait ? BallState.WaitAnnouncement : BallState.TutorialWait);
            return;
        }
        // An unfinished countdown keeps the opponent's ball in Wait. The own ball does not stop
        // for one and falls through to Idle.
        if (_cameraType == CameraType.ViewNo2 && timerWait != null)
        {
            return;
        }
        SetState(BallState.Idle);
    }

    private void UpdateWaitAnnouncement()
    {
        if (GameOver())
        {
            return;
        }
        // Announcements are served one after another: the branches for the first countdown, the
        // second and the buffs return while they have work, so a later one starts no earlier than
        // the following frame.
        if (timerAnnounceHr != null)
        {
            // A paused countdown means its announcement has still to be put up. Showing it and
            // resuming together starts the time on screen from the moment it appears; pausing it
            // again would show the announcement again.
            if (timerAnnounceHr.isTimerPaused())
            {
                SetAnnounceHR();
                timerAnnounceHr.Resume();
            }
            else if (Completed(timerAnnounceHr))
            {
                hudInstance?._announcementController?.DisableMasterStrokeAnnouncementUI();
                DestroyTimer(ref timerAnnounceHr);
            }
            return;
        }
        if (timerAnnounceOutMarker != null)
        {
            if (timerAnnounceOutMarker.isTimerPaused())
            {
                SetOutMarker();
                timerAnnounceOutMarker.Resume();
            }
            else if (Completed(timerAnnounceOutMarker))
            {
                hudInstance?._announcementController?.DisableOutMarkerAnnouncementUI();
                DestroyTimer(ref timerAnnounceOutMarker);
            }
            return;
        }
        // The timer is part of the test so that the last buff also gets its full second after the
        // stack is empty. It also guards Pop: when the timer is at or below zero, the test can
        // have passed only because a buff is left. With two buffs, the second appears about one
        // second after the first.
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
        // While a pop-up flag is set the state simply repeats. Once they are clear, the timeline,
        // the camera and the HUD's opacity are restored before the ball moves on, so the delivery
        // starts from the normal view.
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

    private void UpdateAfterThrow()
    {
        if (GameOver())
        {
            return;
        }
        // Normalizing a zero vector would give NaN and carry it into the ball's position, so a
        // direction of almost no length becomes zero.
        var direction = _direction.LengthSquared() > 1e-10f ? Vector2.Normalize(_direction) : Vector2.Zero;
        if (MoveToSpecificPointNew(direction, _timeToMove, 90f, 0f, _maxDeviation, true))
        {
            // Speed and gravity from the first leg are removed before the run to the wicket, which
            // is moved by code from here on.
            StopBody();
            SetState(BallState.AfterBounce);
        }
    }

    private void UpdateAfterBounce()
    {
        if (GameOver() || _playerWicketPos == null)
        {
            return;
        }
        // Each stadium level adds 0.2 to the speed, so level 5 adds 1. Until the ball is nearly at
        // the wicket the method ends here and tries again next frame.
        if (!MoveToSpecificPoint(_playerWicketPos.Position, _speed + _stadiumLevel * 0.2f, ConstBall.BALL_ALMOST_AT_DESTINATION))
        {
            return;
        }
        var position = Transform.Position;
        // Bowled requires a legal delivery that arrives within half a unit either side of the
        // centre line and below 2.05; exactly 0.5 or 2.05 misses the stumps. The sound and falling
        // stumps belong to the own view, while the umpire's signal and the isBowled mark apply to
        // both.
        if (_ballLegality == BallLegality.Legal && position.X > -0.5f && position.X < 0.5f && position.Y < 2.05f)
        {
            if (_cameraType == CameraType.ViewNo1)
            {
                soundMInstance?.PlayOneShotSfx(93, false, 1f, 0f);
                didStumsTriggerd = true;
                gmhInstance?.stumpsFirstAnim?.SetTrigger(Engine.Random.Rand.Range(0, 2) == 0 ? "Stump1" : "Stump2");
                StartCoroutine(UmpireScreen(1f, 5f));
            }
            Invoke(() => _umpire?.SetUmpireState(Umpire.VXUmpire.UmpireState.Out), 1f);
            // Set before the state changes, because the entry actions of Missed run inside
            // SetState.
            _shotData.isBowled = true;
        }
        SetState(BallState.Missed);
        // isTouchScreen lets the missed-ball text appear once per delivery.
        if (!isTouchScreen)
        {
            isTouchScreen = true;
            ShowMissedBallText();
        }
    }

    private void UpdateAfterShot()
    {
        if (_bounceState != BallBounceState.None)
        {
            UpdateBallBounceState();
        }
        float boundary = _stadiumManager?.boundaryRadius ?? 0u;
        // Collisions are looked for only in the outer ring, which spares the test for most of the
        // flight: with a radius of 70 it starts beyond 50. The 2D position is the one stored last
        // frame. Without a stadium manager the radius is 0 and the test runs everywhere.
        inCollisionCheckRange = _ball2DPos.Length() > boundary - 20f;
        var position = Transform.Position;
        // Adds up the path travelled, height included, rather than the straight line from the bat.
        // Each stadium level adds a tenth: at level 5 a step of 2 units counts as 3. It is added
        // before the collision test, so the step that hits something counts too.
        _distance += (_stadiumLevel * 0.1f + 1f) * Vector3.Distance(position, _prevPosition);
        if (inCollisionCheckRange && CheckForCollisions())
        {
            return;
        }
        _prevPosition = position;
        _ball2DPos = new Vector2(position.X, position.Z);
        bool classic = VXGameModeHandler.isClassicBot;
        // A shot of Four or less ends here at ground level only after a ricochet; without one it
        // may roll on. A bigger shot, handled below, ends as soon as it comes down to 0.2.
        if (_ricocheted && _shotType <= ShotType.Four && position.Y <= 0.2f)
        {
            TagEnable(false);
            FinishShot();
            return;
        }
        if (_shotType > ShotType.Four)
        {
            if (position.Y <= 0.2f)
            {
                TagEnable(false);
                FinishShot();
                return;
            }
            if (_cameraType == CameraType.ViewNo1)
            {
                if (!classic)
                {
                    hudInstance?.UpdateAnnounceHRValue(isOut ? 0f : (int)_distance);
                }
                // The "or" joins the two shot types inside the pattern, so the conditions around
                // it apply to Six and BigSix alike. isParticlesShown keeps the effect from being
                // started again on each frame above height 12.
                if (_criticalShotType == CriticalShotType.NONE && _shotType is ShotType.Six or ShotType.BigSix
                    && !isParticlesShown && position.Y >= 12f)
                {
                    EnableSpeedParticles();
                }
            }
            if (classic)
            {
                return;
            }
        }
        else
        {
            if (classic)
            {
                return;
            }
            if (_cameraType == CameraType.ViewNo1)
            {
                hudInstance?.UpdateAnnounceHRValue(isOut ? 0f : (int)_distance);
            }
        }
        // In a bot match the opponent's running distance has its own display; an out ball leaves
        // it as it was, whereas the own view above shows 0 for an out.
        if (VXDataHandler.gameMode == EGameMode.BOT && _cameraType == CameraType.ViewNo2 && !isOut)
        {
            hudInstance?.UpdateAnnounceHRValueForBot((int)_distance, this);
        }
    }

    private void UpdateMissed()
    {
        // No tap at all is reported as NOINPUT with a full bar. A ball that was tapped has another
        // input speed and already had its verdict shown; the new tutorial hides this until it is
        // finished.
        if (_cameraType == CameraType.ViewNo1 && VXDataHandler.ABTestType == VXDataHandler.GAME_V2 && hudInstance != null
            && _userInputSpeed == UserInputSpeed.None && !(MasterValues.isNewTutorial && !TutorialFinished()))
        {
            hudInstance.DisplayAccuracyBar(1f, ACCURACY_TYPE.NOINPUT, true);
        }
        // The ball runs on behind the wicket first and is put back at its start on arrival.
        // Without a target position it stays in Missed.
        if (_missedBallPos != null
            && MoveToSpecificPoint(_missedBallPos.Position, _speed * _speedFactor + _stadiumLevel * 0.2f, ConstBall.BALL_ALMOST_AT_DESTINATION))
        {
            if (_rigidbody != null)
            {
                _rigidbody.UseGravity = false;
            }
            if (_ballStartPos != null)
            {
                Transform.Position = _ballStartPos.Position;
            }
            StopBody();
            SetState(BallState.Wait);
        }
        // In this challenge a single miss loses the chance to go on. The GameOver test makes it
        // happen once, although Missed lasts for many frames.
        if (VXDataHandler.gameMode == EGameMode.CHALLENGE && VXDataHandler.challengeType == ChallengeType.DONOTMISS && !GameOver())
        {
            gmhInstance?.SetGameOver();
            gmhInstance?.gameMode?.CheckWinnerOnTimeout();
        }
    }

    /// <summary>Where the ball is in the tap window: 0 at its start up the pitch, 1 at its end.</summary>
    public float WindowPosition()
    {
        // With a window from -8 to -2, a ball at -5 gives 3 / 6 = 0.5. The result is not clamped,
        // so before the window it is below 0 and past it above 1; a window of almost no length
        // gives 0 instead of a division by zero.
        float span = maxHitZPos - minHitZPos;
        return MathF.Abs(span) < 1e-6f ? 0f : (Transform.Position.Z - minHitZPos) / span;
    }

    private void PlaceTagOnScreen()
    {
        if (_tagObject == null || mainCamera == null)
        {
            return;
        }
        // The depth is dropped because the tag lies flat on the screen.
        var screen = mainCamera.WorldToScreenPoint(Transform.Position);
        _tagObject.Position = new Vector3(screen.X, screen.Y, 0f);
    }

    private void StopBody()
    {
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
    }

    private void ShowOpponentPanel(Func<VXPlayer2View, System.Collections.IEnumerator> panel)
    {
        if (hudInstance?.player2View is not { } view)
        {
            return;
        }
        // The handle of the last panel is kept so that it can be passed to StopCoroutine before
        // the next one starts.
        StopCoroutine(opponentPanelCoroutine);
        opponentPanelCoroutine = view.StartCoroutine(panel(view));
    }

    /// <summary>A countdown's finish, read now: the flag is refreshed from the device clock first.</summary>
    private static bool Completed(VXTimer timer)
    {
        // Without this call the flag could still show the state of an earlier refresh.
        timer.Update();
        return timer.isTimerCompleted;
    }

    /// <summary>
    /// Takes the field by reference so that destroying and clearing cannot come apart; calling it
    /// with an empty field does nothing.
    /// </summary>
    private static void DestroyTimer(ref VXTimer? timer)
    {
        timer?.Destroy();
        timer = null;
    }

    /// <summary>
    /// A zero axis cannot be normalized and would fill the mesh's rotation with NaN, so the upright
    /// axis stands in for it.
    /// </summary>
    private static Vector3 SafeAxis(Vector3 axis) => axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Vector3.UnitY;
}
