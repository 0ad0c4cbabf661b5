using System.Collections;
using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.BullsEye;

namespace Vexholm.Game.Gameplay.Ball;

// Bat meets ball: BeforeShot carries the ball onto the bat, Shot dresses and launches the shot.
public partial class VXBall
{
    /// <summary>A timed input was taken: the ball is carried onto the bat.</summary>
    private void EnterBeforeShot()
    {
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
        moveCoroutine = StartCoroutine(MoveOverSeconds(_batballContactPos, seconds));
    }

    /// <summary>
    /// Carries the ball onto the bat: straight towards <paramref name="end"/>, once a frame at the
    /// end of the frame, and then the shot begins. The last step stops just short of the point.
    /// </summary>
    public IEnumerator MoveOverSeconds(Vector3 end, float seconds)
    {
        var start = Transform.Position;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            Transform.Position = Vector3.Lerp(start, end, elapsed / seconds);
            elapsed += Time.DeltaTime;
            yield return new WaitForEndOfFrame();
        }
        if (IsPvP())
        {
            SendToOthers("RPCHitFX");
        }
        HitParticleInstantiate();
        SetState(BallState.Shot);
    }

    /// <summary>A lofted shot leaves the bat this much faster than the speed that lands it on its marker, so it carries the rope.</summary>
    public const float LoftedSpeedFactor = 1.3f;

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
        StopCoroutine(moveCoroutine);
        moveCoroutine = null;

        if (OwnView)
        {
            _shotData._hit = true;
            _shotData._shotType = _shotType;
            _stadiumObjectHitCounter++;
            if (!Match.IsClassicBot)
            {
                if (CurrentMode is VXBullsEyeMode)
                {
                    float chance = RunTimeInfoHandeler.DCFlow switch
                    {
                        DailyChallengesEntryType.IAP_ENTRY => 0.3f,
                        DailyChallengesEntryType.AD_ENTRY => 0.15f,
                        _ => 0f,
                    };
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

        ballTrailParticleSystem?.SetLayerRecursively(OwnView ? PlayerViewLayer : PlayerViewLayer + 1);

        if (TutorialFinished() && _sixPos != null)
        {
            _sixPos.Position = GetPosition(shotState._userOutputAngleXZ, shotState._shotRadius);
        }

        bool launched = true;
        _ricocheted = false;
        if (_shotType > ShotType.Four)
        {
            var target = _sixPos?.Position ?? Transform.Position;
            launched = LaunchProjectile(target, shotState._yAngle, LoftedSpeedFactor);
            if (_ballMesh != null)
            {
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
            bounceData = new BounceData(15f, 0.5f, 0.9f, 0.9f);
            SetBounceState(BallBounceState.Init);
        }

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
        bool critical = _criticalShotType != CriticalShotType.NONE;
        if (!critical && (_shotType == ShotType.NoRun || (_shotType is ShotType.Two or ShotType.Four && ConstBall.groundShotTrailEnable)))
        {
            Vibrate(90, 200);
            ClearTrail(true);
            return;
        }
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

    /// <summary>
    /// Steers the shot onto a stadium target within reach of its angle: the last target in the
    /// stadium's list within <c>HITPOINT_ANGLE_RANGE</c> degrees (bounds included) wins.
    /// </summary>
    public void HitObjectsOntheStadium()
    {
        var targets = _stadiumManager?.stadiumHitPoints?.allSpecialTargets;
        if (targets == null)
        {
            return;
        }
        float range = Tuning.HITPOINT_ANGLE_RANGE;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var element = targets[i] ? targets[i].stadiumElementData : null;
            if (element != null && MathF.Abs(element._angleXZ - shotState._userOutputAngleXZ) <= range)
            {
                shotState._userOutputAngleXZ = element._angleXZ;
                shotState._shotRadius = element._radius;
                return;
            }
        }
    }

    /// <summary>Chooses and plays the batsman's stroke for this shot.</summary>
    public void PlayBatsmanAnim()
    {
        if (isNotMine())
        {
            return;
        }
        string name = !OwnView && !RunTimeInfoHandeler.restrictBotShots
            ? BotShotScoring.GetAnimForBatsman(shotState, VXScriptableDataManager.Instance?.batsmanAnimDataTree)
            : newAnimName;
        _animName = name;
        var state = Enum.TryParse<VXBatsman.BatsmanState>(name, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(name, out _)
            ? parsed
            : VXBatsman.BatsmanState.EPull30;
        _batsman?.SetState(state);
    }
}
