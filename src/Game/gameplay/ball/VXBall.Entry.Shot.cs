/*
 * Takes the ball from a timed input, or a miss, through the hit and the flight to the scored end
 * of the delivery. EnterBeforeShot carries the ball to the bat, EnterShot launches it as a lofted
 * projectile or a bouncing ground shot, EnterAfterShot adds sound and crowd, and EnterShotEndWait
 * settles the effects and the score by game mode. EnterMissed is the other way out, with its own
 * scoring. They share _shotType, _criticalShotType, _shotData and _scoreData, which have to be
 * complete before a ball record is built from them. _animName, chosen by PlayBatsmanAnim, also
 * selects the contact point and the cut-scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Commentary;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Placement;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>A timed input was taken: the ball is carried onto the bat.</summary>
    private void EnterBeforeShot()
    {
        // The contact point is refined in order, and the last source available wins: the wicket
        // position, then the animation's anchor point, then the trajectory data in the tap flow.
        _batballContactPos = _playerWicketPos?.Position ?? Transform.Position;
        if (OwnView && CriticalSceneLive)
        {
            // The critical shot's cut-scene carries the ball.
            return;
        }
        var (anchor, seconds) = BatContactTable.Lookup(_animName);
        if (anchor is { } point && gmhInstance?.animationRoots?.GetComponent<VXAnimationRootPosition>() is { } roots)
        {
            _batballContactPos = roots.GetAnimationPoint(point);
        }
        if (TapFlow && currentTrajectoryData != null)
        {
            _batballContactPos = currentTrajectoryData.batContactPosition;
        }
        ClearTrail(false);
        // The handle is kept so that EnterShot can stop the carry.
        moveCoroutine = StartCoroutine(MoveOverSeconds(_batballContactPos, seconds));
    }

    /// <summary>Bat meets ball: the shot is dressed, launched and handed on to its flight.</summary>
    private void EnterShot()
    {
        if (TapFlow && OwnView)
        {
            hudInstance?.LoftButtonFn(false);
            isLoftShot = false;
        }
        enablePointController = false;
        isMissedBall = false;
        ClearTrail(false);

        DressShot();
        // The carry has to end before the launch, or it would go on pulling the ball towards the
        // bat during the flight.
        StopCoroutine(moveCoroutine);
        moveCoroutine = null;

        if (OwnView)
        {
            _shotData._hit = true;
            _shotData._shotType = _shotType;
            // Every hit of the player's own counts, not just sixes. Outside bullseye mode a six
            // strikes a stadium object only from a count of 2: after a reset, a six on the first
            // hit does nothing, while one on the second hit strikes an object and resets the
            // count.
            _stadiumObjectHitCounter++;
            if (!Match.IsClassicBot)
            {
                if (VXDataHandler.gameMode == EGameMode.BULLSEYE)
                {
                    float chance = RunTimeInfoHandeler.DCFlow switch
                    {
                        DailyChallengesEntryType.IAP_ENTRY => 0.3f,
                        DailyChallengesEntryType.AD_ENTRY => 0.15f,
                        _ => 0f,
                    };
                    // A daily challenge entered through a purchase has a 30% chance, one entered
                    // through an ad 15%, and other flows none.
                    if (chance > 0f && Engine.Random.Rand.Value < chance)
                    {
                        HitObjectsOntheStadium();
                    }
                }
                else if (_stadiumObjectHitCounter > 1 && _shotType is ShotType.Six or ShotType.BigSix)
                {
                    HitObjectsOntheStadium();
                    _stadiumObjectHitCounter = 0;
                }
            }
        }

        // The opponent's effect goes one layer above the player's, which keeps the two apart by
        // layer.
        ballTrailParticleSystem?.SetLayerRecursively(OwnView ? PlayerViewLayer : PlayerViewLayer + 1);

        if (TutorialFinished() && _sixPos != null)
        {
            // The landing marker is placed from the shot's angle and radius before the launch
            // below aims at it. While the tutorial is unfinished the marker keeps its present
            // place.
            _sixPos.Position = GetPosition(shotState._userOutputAngleXZ, shotState._shotRadius);
        }

        bool launched = true;
        _ricocheted = false;
        // This relies on the order of the enum: grades above Four are launched through the air,
        // while Four and those below it bounce along the ground.
        if (_shotType > ShotType.Four)
        {
            var target = _sixPos?.Position ?? Transform.Position;
            launched = LaunchProjectile(target, shotState._yAngle, 1.3f);
            if (_ballMesh != null)
            {
                // The look target is taken at the mesh's own height, so the mesh turns sideways
                // only and does not tilt. RestMesh later undoes the child's random rotation.
                _ballMesh.LookAt(new Vector3(target.X, _ballMesh.Position.Y, target.Z));
                if (_ballMesh.ChildCount > 0)
                {
                    _ballMesh.GetChild(0).LocalRotation = Engine.Random.Rand.Rotation;
                }
            }
            _ballRotationSpeed = ConstBall.DEFAULT_ROTATION_SPEED;
            _ballRotationAxis = ConstBall.GROUND_SHOT_ROTATION_AXIS;
        }
        else
        {
            // The bounce settings are put in place before the Init state, ahead of the change to
            // AfterShot.
            bounceData = new BounceData(15f, 0.5f, 0.9f, 0.9f);
            SetBounceState(BallBounceState.Init);
        }

        // AfterShot is set even when the launch failed, so FinishShot below starts from the same
        // state as for a normal shot.
        SetState(BallState.AfterShot);
        if (!launched)
        {
            // A launch with no distance or no usable angle goes nowhere: the shot ends where it is.
            TagEnable(false);
            FinishShot();
        }
        CheckIfAnnouncedOutMarker(_exactLCR);
        if (!OwnView)
        {
            return;
        }
        if (!isOut)
        {
            hudInstance?.SetLCR(_exactLCR, _shotType);
        }
        if (_userAnnouncedLCR != UserInputLCR.NONE && NewTutorial && TutorialFinished())
        {
            CheckIfAnnouncedHR(_exactLCR);
        }
        // A critical shot's own cut-scene is still playing here; its shot cut-scene follows that one's end signal.
        if (!CriticalSceneLive)
        {
            PlayShotTimeline(0f);
        }
    }

    /// <summary>
    /// The trail and the pulse of a shot: ground shots keep the plain trail, the rest get a
    /// coloured effect. A critical shot is always dressed as one, a critical four included.
    /// </summary>
    private void DressShot()
    {
        // Critical is tested first, so it outranks the grade. A critical four gets effect 2, while
        // an ordinary four keeps the plain trail if groundShotTrailEnable is set and otherwise
        // gets effect 0.
        bool critical = _criticalShotType != CriticalShotType.NONE;
        if (!critical && (_shotType == ShotType.NoRun || (_shotType is ShotType.Two or ShotType.Four && ConstBall.groundShotTrailEnable)))
        {
            Vibrate(90, 200);
            ClearTrail(true);
            return;
        }
        // The index selects an entry of trailColors, both here and in the message to the opponent,
        // so that table needs entries 0 to 2.
        var (index, duration, amplitude) = critical ? (2, 70L, 220)
            : _shotType is ShotType.Six or ShotType.BigSix ? (1, 70L, 250)
            : (0, 80L, 250);
        Vibrate(duration, amplitude);
        if (IsPvP())
        {
            SendToOthers("RPCEnableParticleSystem", index);
        }
        CreateTrailEffect(index);
    }

    /// <summary>The match's trail effect under the ball, in the colours of trail <paramref name="index"/>; false with no template.</summary>
    private bool CreateTrailEffect(int index)
    {
        // The old effect goes first, so two never hang on the ball; with no template the ball ends
        // up without one.
        DestroyTrailEffect();
        if (gmhInstance?.vxAssetBundleRefs?.ballTrail is not { } template)
        {
            return false;
        }
        ballTrailParticleSystem = template.Instantiate(Transform);
        var colours = trailColors[index];
        if (ballTrailParticleSystem.GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.ColorOverLifetime = colours;
        }
        // The template's first child may have an emitter of its own, which is coloured to match.
        if (ballTrailParticleSystem.Transform.ChildCount > 0
            && ballTrailParticleSystem.Transform.GetChild(0).GetComponent<ParticleEmitter>() is { } inner)
        {
            inner.ColorOverLifetime = colours;
        }
        return true;
    }

    private void Vibrate(long duration, int amplitude)
    {
        if (OwnView)
        {
            StartCoroutine(DelayBeforeVibration(0f, duration, amplitude));
        }
    }

    /// <summary>The shot flies: the tag, the sound, the crowd.</summary>
    private void EnterAfterShot()
    {
        // Starting from the current position keeps a place from before the hit out of the flight's
        // previous position.
        _prevPosition = Transform.Position;
        checkForSpecialTargets = true;
        inCollisionCheckRange = false;
        if (OwnView)
        {
            _textHeight?.SetActive(true);
        }
        StartCoroutine(AfterShotElements(0.6f));
        if (OwnView)
        {
            switch (_shotType)
            {
                case ShotType.Six or ShotType.BigSix:
                    // The extra music plays only for a six struck in slow motion, on top of the
                    // normal six sound.
                    if (wasInSlowMotionAtHit)
                    {
                        soundMInstance?.PlayMusic(96, false, 1f);
                    }
                    soundMInstance?.PlayOneShotSfx(1, false, 1f, 0f);
                    break;
                case ShotType.Four:
                    soundMInstance?.PlayOneShotSfx(2, false, 1f, 0f);
                    ballShotSuccessfulCount++;
                    hudInstance?.DisplayShotType(0);
                    break;
                default:
                    soundMInstance?.PlayOneShotSfx(12, false, 1f, 0f);
                    break;
            }
            SetStadiumCrowdAndBoards();
            // The cast drops the fraction, so 87.9 shows as +87FT. The invariant culture keeps the
            // number's format the same in every locale.
            UpdateShotData("+" + ((int)_distance).ToString(CultureInfo.InvariantCulture) + "FT", string.Empty);
        }
    }

    /// <summary>The shot is over: a pause before the next ball, with its score on the way.</summary>
    private void EnterShotEndWait()
    {
        // The timer is created only if there is none; an existing one is kept with its own length.
        ShotEndWait ??= new Frame.Timers.VXTimer(NewTutorial ? 2 : 3, DefaultTimerId);
        if (OwnView && !TutorialFinished())
        {
            VXTutorialManager.Instance?.OnBallStateShotEndWait(_shotType, this);
        }
        DestroyTrailEffect();
        if (IsPvP())
        {
            SendToOthers("RPCDestroyParticleSystem");
        }
        ClearTrail(false);
        if (_ballTrail != null)
        {
            _ballTrail.Time = 0.4f;
        }
        if (isParticlesShown)
        {
            isParticlesShown = false;
            hudInstance?.HideSpeedParticles();
        }

        if (OwnView)
        {
            if (VXDataHandler.gameMode == EGameMode.BOT)
            {
                botMInstance?.RecordPlayerShot(_shotType);
            }
            // Normal speed is restored here so that slow motion from the hit does not run on into
            // the pause and the next ball.
            Time.TimeScale = 1f;
            if (hudInstance is { pIsMasterStrokeSuccess: true } hud)
            {
                if (_isAdditionalTimeEnabled)
                {
                    gmhInstance?.AddTime(Tuning.ADDITIONAL_MASTER_STROKE_TIME);
                }
                if (IsPvP())
                {
                    SendToOthers("EnableMasterStrokeForP2", (int)_userAnnouncedLCR);
                }
                hud._announcementController?.EnableMasterStrokeSuccessEffect();
                // The announced side selects the celebration. With no announced side the result is
                // None and no cut-scene is started.
                var celebration = _userAnnouncedLCR switch
                {
                    UserInputLCR.LEFT => TimeLineType.MSCelebrationLeg,
                    UserInputLCR.CENTER => TimeLineType.MSCelebrationStraight,
                    UserInputLCR.RIGHT => TimeLineType.MSCelebrationOff,
                    _ => TimeLineType.None,
                };
                if (celebration != TimeLineType.None)
                {
                    _timeLineManager?.PlayTimeline(celebration, 0f);
                }
            }
            else
            {
                _timeLineManager?.StartZoomOut(3f, 10f, NewTutorial ? 0.25f : 0.5f);
                if (isOut)
                {
                    hudInstance?._announcementController?.EnableOutMarkerSuccessEffect();
                }
            }
        }

        switch (VXDataHandler.gameMode)
        {
            // The guard matters: a tutorial that does allow score updates falls through to the
            // default case and is scored after a delay like other modes.
            case EGameMode.TUTORIAL when VXTutorialManager.Instance is { } tutorial && !tutorial.AllowScoreUpdate():
                ShotEndWait.Destroy();
                ShotEndWait = new Frame.Timers.VXTimer(2, DefaultTimerId);
                SetComboCount(-1);
                _matchData.RecordShotData(_shotData);
                // A ball that is not legal adds one run to those of the shot, before
                // ClassicDoubling is applied.
                int runs = Scoring.GetRunsFromShotType(shotState, _shotType, OwnView) + (_ballLegality != BallLegality.Legal ? 1 : 0);
                _scoreData.SetCurrentRun(ClassicDoubling(runs));
                // The record is built last, because it draws on the match, score and shot data
                // updated just above.
                LogBallAnalytics(new BallDataModel(_matchData, _scoreData, _shotData));
                break;
            case EGameMode.MULTIPLAYER:
                // Online the score update starts with no delay, whereas the default case waits
                // 0.25 or 0.5 s.
                StartCoroutine(UpdateScoreAfterDelay(0f, _ballPosition));
                break;
            case EGameMode.BULLSEYE:
                if (OwnView && CurrentMode is VXBullsEyeMode bullsEye)
                {
                    bullsEye.CalculateDeviation();
                    bullsEye.bullsEyeModeUI?.UpdateScoreBar();
                }
                break;
            default:
                StartCoroutine(UpdateScoreAfterDelay(NewTutorial ? 0.25f : 0.5f, _ballPosition));
                break;
        }
    }

    /// <summary>No shot: the ball goes on past the batsman, and the miss is reported and scored.</summary>
    private void EnterMissed()
    {
        if (TapFlow && canGetOut && _ballLegality == BallLegality.Legal)
        {
            if (OwnView)
            {
                hudInstance?.LoftButtonFn(false);
                hudInstance?.bonusPanel?.EnablePanel(BONUSPANELTYPE.OUT, UserInputLCR.NONE);
                Invoke(() => _umpire?.SetUmpireState(VXUmpire.UmpireState.Out), 2.2f);
            }
            _shotData.isBowled = true;
        }
        if (isNewFlow && OwnView)
        {
            if (!isTapDone)
            {
                // Without a tap nothing was captured at the hit, so the slow-motion state is taken
                // now, before the focus meter is wound down.
                wasInSlowMotionAtHit = IsInSlowMotion;
            }
            hudInstance?.PlayFocusMeterAnimation(false);
            UpdateBallsPlayedInFocus();
        }
        if (CurrentMode is { } mode)
        {
            mode.readyToEnd = true;
        }
        if (IsPvP())
        {
            SendToOthers("UpdateMissedBall");
        }
        if (OwnView)
        {
            _shotData._hit = false;
            if (!isTapDone)
            {
                // With no tap, the hit time becomes the whole time since the throw.
                ballHitTime = Time.RealtimeSinceStartup - ballThrowTimestamp;
            }
        }
        if (powerPlayActivateCounter > 0)
        {
            powerPlayActivateCounter--;
        }
        _shotType = ShotType.Missed;
        if (OwnView && !TutorialFinished())
        {
            VXTutorialManager.Instance?.OnBallStateMissed(_userInputSpeed);
        }
        // The batsman plays the leave only if the ball was not already marked as missed; EnterShot
        // clears the mark.
        if (!isMissedBall)
        {
            _batsman?.SetState(VXBatsman.BatsmanState.ELeave);
        }
        isMissedBall = true;
        if (_missedBallPos != null && _playerWicketPos != null)
        {
            var wicket = _playerWicketPos.Position;
            // The ball is sent on along the line from pitch to wicket, ending 6 units beyond. With
            // the pitch at Z 8 and the wicket at Z 0, the direction is -1 and the target is Z -6.
            var past = DeliveryPlacement.SafeNormalize(wicket - (_pitchPos?.Position ?? wicket));
            _missedBallPos.Position = wicket + 6f * past;
        }
        _bowler?.QueueBowlerTurn();

        // The out marker's failure is reported before the two announced sides are cleared, as the
        // HUD is given this ball to read.
        if (_outMarkedLCR != UserInputLCR.NONE)
        {
            hudInstance?.AnnouncedOutMarkerStatus(this, false);
        }
        _userAnnouncedLCR = UserInputLCR.NONE;
        _outMarkedLCR = UserInputLCR.NONE;
        _scoreData.Clear();

        int runs = 0;
        if (TapFlow)
        {
            // Legality is checked first: an illegal ball gives 1 run even if isBowled is set. A
            // legal bowled ball costs CMPenaltyscore, and any other miss gives 0, as do all misses
            // outside the tap flow.
            runs = _ballLegality != BallLegality.Legal ? 1 : _shotData.isBowled ? -MasterValues.CMPenaltyscore : 0;
        }
        _scoreData.SetCurrentRun(ClassicDoubling(runs));

        if (!OwnView)
        {
            // The opponent's miss is passed on with its legality only; the player's own also
            // enters the match data, analytics and commentary.
            CurrentMode?.BallMissed(new BallDataModel(_ballLegality), false);
        }
        else
        {
            _matchData.RecordShotData(_shotData);
            var record = new BallDataModel(_matchData, _scoreData, _shotData);
            CurrentMode?.BallMissed(record, true);
            LogBallAnalytics(record);
            VXCommentary.instance?.PlayCommentary(_shotType, _criticalShotType, _userInputSpeed);
            if (VXDataHandler.gameMode == EGameMode.BOT)
            {
                // For the bot match a miss is recorded as NoRun, not as Missed.
                botMInstance?.RecordPlayerShot(ShotType.NoRun);
            }
            playerHitClue?.GameObject.SetActive(false);
            hudInstance?._announcementController?.HideAnnouncement();
            if (announceHR && hudInstance != null)
            {
                if (hudInstance.announcedHRFillImage != null)
                {
                    hudInstance.announcedHRFillImage.FillAmount = 0f;
                }
                hudInstance.AnnoucedHRStataus(this, false);
            }
        }
        UpdateStadiumTextForMiss();
        if (VXDataHandler.gameMode == EGameMode.BULLSEYE && OwnView && CurrentMode is VXBullsEyeMode bullsEyeMode)
        {
            bullsEyeMode.bullsEyeModeUI?.UpdateScoreBar();
        }
    }

    /// <summary>Chooses and plays the batsman's stroke for this shot.</summary>
    public void PlayBatsmanAnim()
    {
        if (isNotMine())
        {
            return;
        }
        // The bot's stroke is derived from the shot state unless its shots are restricted;
        // otherwise the name already chosen in newAnimName is used.
        string name = !OwnView && !RunTimeInfoHandeler.restrictBotShots
            ? BotShotScoring.GetAnimForBatsman(shotState, VXScriptableDataManager.Instance?.batsmanAnimDataTree)
            : newAnimName;
        // The name is stored even if it matches no batsman state, since the contact lookup and the
        // cut-scene read it as well.
        _animName = name;
        // Digits are refused outright: a name like "12" could parse to a defined state by its
        // number. Whatever fails the test plays EPull30.
        var state = Enum.TryParse<VXBatsman.BatsmanState>(name, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(name, out _)
            ? parsed
            : VXBatsman.BatsmanState.EPull30;
        _batsman?.SetState(state);
    }

    /// <summary>After <paramref name="wait1"/> s the umpire's screen comes up, after <paramref name="wait2"/> more it goes.</summary>
    public IEnumerator UmpireScreen(float wait1, float wait2)
    {
        yield return new WaitForSeconds(wait1);
        if (gmhInstance == null)
        {
            yield break;
        }
        gmhInstance.umpireCamera?.SetActive(true);
        gmhInstance.umpireScreen?.SetActive(true);
        yield return new WaitForSeconds(wait2);
        // The game can be torn down while the screen is up, so the reference is tested again
        // before hiding it.
        if (gmhInstance == null)
        {
            yield break;
        }
        gmhInstance.umpireCamera?.SetActive(false);
        gmhInstance.umpireScreen?.SetActive(false);
    }

    /// <summary>Starts <see cref="UmpireScreen"/>; nothing calls it.</summary>
    public void ShowUmpireOnScreen(float showAfter, float disableAfter) => StartCoroutine(UmpireScreen(showAfter, disableAfter));
}
