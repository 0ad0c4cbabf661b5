using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Ball;

// The shot under way: AfterShot flies it (a ground shot through Bounce and its hops) until it lands or meets the boundary.
public partial class VXBall
{
    /// <summary>The parameters of one ground shot's hops and roll.</summary>
    public sealed class BounceData
    {
        public float speed;
        public float maxHeight;
        public float currentAngle;
        public float deltaAngle = 90f;
        public float angleChangeAfterBounce;
        public float heightFactor;
        public float speedFactor;
        public float rollFactor;
        public Vector3 endPosition;
        public Vector3 moveDirection;
        public Vector3 position;
        public Vector3 prevPosition;
        public Vector3 velocity;
        public float distanceToTravel;
        public float trailOffDistance;

        public BounceData(float maxHeight, float heightFactor, float speedFactor, float rollFactor)
        {
            this.maxHeight = maxHeight;
            this.heightFactor = heightFactor;
            this.speedFactor = speedFactor;
            this.rollFactor = rollFactor;
        }
    }

    /// <summary>The shot flies: the tag, the sound, the crowd.</summary>
    private void EnterAfterShot()
    {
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
            UpdateShotData("+" + ((int)_distance).ToString(CultureInfo.InvariantCulture) + "FT", string.Empty);
        }
    }

    /// <summary>After <paramref name="interval"/> seconds the tag comes up (own view, or a boundary hit).</summary>
    public IEnumerator AfterShotElements(float interval)
    {
        yield return new WaitForSeconds(interval);
        if (_cameraType == CameraType.ViewNo1 || _shotType is ShotType.Four or ShotType.Six or ShotType.BigSix)
        {
            TagEnable(true);
        }
    }

    private void UpdateAfterShot()
    {
        if (_bounceState != BallBounceState.None)
        {
            UpdateBallBounceState();
        }
        float boundary = _stadiumManager?.boundaryRadius ?? 0u;
        inCollisionCheckRange = _ball2DPos.Length() > boundary - 20f;
        var position = Transform.Position;
        _distance += (_stadiumLevel * 0.1f + 1f) * Vector3.Distance(position, _prevPosition);
        if (inCollisionCheckRange && CheckForCollisions())
        {
            return;
        }
        _prevPosition = position;
        _ball2DPos = new Vector2(position.X, position.Z);
        bool classic = VXGameModeHandler.isClassicBot;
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
                    FeedMeter(isOut ? 0 : (int)_distance);
                }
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
                FeedMeter(isOut ? 0 : (int)_distance);
            }
        }
        if (Rules.Opponent == OpponentKind.Bot && _cameraType == CameraType.ViewNo2 && !isOut)
        {
            FeedMeter((int)_distance);
        }
    }

    /// <summary>The distance tag over the flying ball, rewritten only when the whole metres change.</summary>
    public void UpdateBallTag()
    {
        if (_cameraType != CameraType.ViewNo1)
        {
            return;
        }
        PlaceTagOnScreen();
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

    private void PlaceTagOnScreen()
    {
        if (_tagObject == null || mainCamera == null)
        {
            return;
        }
        var screen = mainCamera.WorldToScreenPoint(Transform.Position);
        _tagObject.Position = new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>The point at an angle (degrees, 0 straight down the ground) and a distance from the batsman.</summary>
    public static Vector3 GetPosition(float degrees, float dist)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r) * dist, 0.1f, MathF.Cos(r) * dist);
    }

    /// <summary>
    /// Launches the ball at a point: with speed 1 it lands there on flat ground, with 1.3 it flies
    /// 1.69 times as far. Only angles strictly between 1 and 89 degrees have a launch speed; any
    /// other angle, or a point on top of the ball, launches nothing (false) and the shot ends where it is.
    /// </summary>
    public bool LaunchProjectile(Vector3 destination, float angle, float speed)
    {
        if (_rigidbody is null)
        {
            return false;
        }
        var offset = destination - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        float d = flat.Length();
        if (Flight.GroundShotFlight.LaunchSpeed(d, angle, Physics.Gravity.Y) is not float v)
        {
            return false;
        }
        _rigidbody.UseGravity = true;
        _rigidbody.IsKinematic = false;
        _rigidbody.Interpolate = true;
        float rad = angle * MathF.PI / 180f;
        var forward = flat / d;
        _rigidbody.Velocity = (Vector3.UnitY * (v * MathF.Sin(rad)) + forward * (v * MathF.Cos(rad))) * speed;
        return true;
    }

    /// <summary>
    /// Moves a ground shot through its bounce states: Init sets it up (the ball passes into the
    /// Bounce state), a touch of the ground makes a lower hop or a roll. Repeats until the state
    /// asked for is the one held; nothing on the opponent's copy.
    /// </summary>
    public void SetBounceState(BallBounceState state)
    {
        if (isNotMine())
        {
            return;
        }
        for (int hop = 0; hop < 4 && state != _bounceState; hop++)
        {
            _bounceState = state;
            switch (state)
            {
                case BallBounceState.Init:
                    SetState(BallState.Bounce);
                    if (_ballMesh != null && _ballMesh.ChildCount > 0)
                    {
                        _ballMesh.GetChild(0).LocalRotation = Engine.Random.Rand.Rotation;
                    }
                    SetBounceData(GetGroundShotType(_shotType));
                    state = BallBounceState.InFlight;
                    break;
                case BallBounceState.TouchedGround:
                    state = Flight.GroundShotFlight.TouchGround(bounceData);
                    break;
                case BallBounceState.Rolling:
                    bounceData.position.Y = 0f;
                    break;
            }
        }
    }

    /// <summary>A NoRun goes high, a Two along the ground, a four one of three ways (drawn from the game's generator).</summary>
    public Flight.GroundShotType GetGroundShotType(Shots.ShotType type) => Flight.GroundShotFlight.GetGroundShotType(type, Engine.Random.Rand.Shared);

    /// <summary>A ground shot's hops and roll, from the ball towards its landing marker; the ball turns to face its way.</summary>
    public void SetBounceData(Flight.GroundShotType type)
    {
        var position = Transform.Position;
        var marker = _sixPos?.Position ?? position + Vector3.UnitZ;
        if (_ballMesh != null)
        {
            _ballMesh.LookAt(new Vector3(marker.X, position.Y, marker.Z));
        }
        _ballRotationAxis = ConstBall.GROUND_SHOT_ROTATION_AXIS;
        Flight.GroundShotFlight.SetBounceData(bounceData, type, _shotType, shotState._userOutputAngleXZ, position, marker);
    }

    /// <summary>One frame of a ground shot's hops and roll; a four near its end may meet the boundary; the shot ends when it runs out.</summary>
    public void UpdateBallBounceState()
    {
        var state = _bounceState;
        bool over = Flight.GroundShotFlight.Step(bounceData, ref state, Transform.Position, Time.DeltaTime);
        if (state != _bounceState)
        {
            SetBounceState(state);
        }
        Transform.Position = bounceData.position;
        _ballRotationSpeed = bounceData.speed * 55f;

        if (_shotType == Shots.ShotType.Four && bounceData.distanceToTravel <= Flight.GroundShotFlight.BoundaryCheckDistance
            && CheckForBoundaryObjectsCollisions() && _boundaryHitObject is { } hit)
        {
            bool rope = hit.GameObject?.Tag == BoundaryRopeTag;
            var next = Flight.GroundShotFlight.MeetBoundary(bounceData, _bounceState, rope);
            if (!rope)
            {
                _ballRotationAxis = -_ballRotationAxis;
            }
            if (next is { } hop)
            {
                SetBounceState(hop);
            }
            over = Flight.GroundShotFlight.IsOver(bounceData);
        }
        if (over)
        {
            _ballRotationSpeed = 0f;
            _bounceState = BallBounceState.None;
            FinishShot();
        }
    }
}
