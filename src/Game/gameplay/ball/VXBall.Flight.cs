using System.Collections;
using System.Numerics;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Placement;

namespace Vexholm.Game.Gameplay.Ball;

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

    /// <summary>The ball's mesh and trail switches; in an online match the opponent's copy follows them.</summary>
    public sealed class BallAnimation
    {
        public bool trailActive;
        public bool meshActive;
        private readonly VXBall _ball;

        public BallAnimation(bool trail, bool mesh, VXBall ball)
        {
            trailActive = trail;
            meshActive = mesh;
            _ball = ball;
            SetBallMeshState();
        }

        public void ToggleTrail(bool enable)
        {
            if (trailActive != enable)
            {
                trailActive = enable;
                SetBallMeshState();
            }
        }

        public void ToggleMesh(bool enable)
        {
            if (meshActive != enable)
            {
                meshActive = enable;
                SetBallMeshState();
            }
        }

        public void SetBallMeshState()
        {
            if (_ball.isNotMine())
            {
                return;
            }
            _ball.ChangeBallMeshState(meshActive, trailActive);
            if (IsPvP())
            {
                _ball.SendToOthers("ChangeBallMeshState", meshActive, trailActive);
            }
        }
    }

    /// <summary>The point at an angle (degrees, 0 straight down the ground) and a distance from the batsman.</summary>
    public static Vector3 GetPosition(float degrees, float dist)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r) * dist, 0.1f, MathF.Cos(r) * dist);
    }

    /// <summary>Shows or hides the distance tag (own view only).</summary>
    public void TagEnable(bool enable)
    {
        if (_cameraType == CameraType.ViewNo1 && _tagObject != null)
        {
            _tagObject.GameObject.SetActive(enable);
        }
    }

    /// <summary>Switches the mesh and the plain trail.</summary>
    public void ChangeBallMeshState(bool meshActive, bool trailActive)
    {
        if (_ballTrail != null)
        {
            _ballTrail.Emitting = trailActive;
        }
        _ballMesh?.GameObject.SetActive(meshActive);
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

    /// <summary>Moves the ball straight towards a point; true once it is within <paramref name="minDistance"/>.</summary>
    public bool MoveToSpecificPoint(Vector3 target, float speed, float minDistance)
    {
        if (isNotMine())
        {
            return false;
        }
        var position = Transform.Position;
        float step = speed * Time.DeltaTime;
        float remaining = Vector3.Distance(position, target);
        Transform.Position = remaining <= step ? target : position + (target - position) / remaining * step;
        return Vector3.Distance(Transform.Position, target) < minDistance;
    }

    /// <summary>
    /// One frame of the curved delivery path to the pitch. The newer flow plays it on game time
    /// (slow motion slows it), the older one on real time.
    /// </summary>
    public bool MoveToSpecificPointNew(Vector2 direction, float time, float startAngle, float endAngle, float maxDeviation, bool falling)
    {
        float dt = masterValues?.isNewFlowChange ?? true ? Time.DeltaTime : Time.UnscaledDeltaTime;
        var state = new DeliveryPath.State
        {
            accumalatedMovementTime = accumalatedMovementTime,
            currentAngle = _currentAngle,
            sinOfAngle = sinOfAngle,
            deviation = _deviation,
        };
        var position = Transform.Position;
        bool arrived = DeliveryPath.Step(ref state, ref position, direction, time, startAngle, endAngle, maxDeviation, falling, _speed, _maxHieght, dt);
        accumalatedMovementTime = state.accumalatedMovementTime;
        _currentAngle = state.currentAngle;
        sinOfAngle = state.sinOfAngle;
        _deviation = state.deviation;
        if (!arrived)
        {
            Transform.Position = position;
        }
        return arrived;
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

    /// <summary>The tag of the boundary rope.</summary>
    public const string BoundaryRopeTag = "BoundaryRope";

    /// <summary>
    /// What the ball met on its way this frame (a line from last frame's place to this one). A
    /// boundary object ends the shot there with its effect; a special target takes the hit (one a
    /// shot, bulls-eyes apart). True only when the shot ended.
    /// </summary>
    public bool CheckForCollisions()
    {
        if (!Physics.Linecast(_prevPosition, Transform.Position, out var hit, _collisionMask, hitTriggers: true))
        {
            _rayHit = null;
            return false;
        }
        _rayHit = hit;
        int layer = hit.GameObject?.Layer ?? 0;
        bool targetLayer = layer is Frame.Constants.VXConst.LAYER_DECORATION_INT or PlayerViewLayer or Frame.Constants.VXConst.LAYER_STADIUM_INT;
        if (!targetLayer)
        {
            isHitBoundaryObject = true;
            if (OwnView)
            {
                if (_sixBoundryEffect != null)
                {
                    var effect = _sixBoundryEffect.Instantiate();
                    effect.Transform.Position = hit.Point;
                }
                soundMInstance?.PlayOneShotSfx(HitScoreboardSound, false, 1f, 0f);
            }
            if (_ballState == BallState.AfterShot)
            {
                TagEnable(false);
                FinishShot();
            }
            return true;
        }
        if (checkForSpecialTargets && !isOut && hit.GameObject?.GetComponent<Targets.VXSpecialTarget>() is { } target)
        {
            target.OnCollision(hit, this);
            if (target.stadiumElementData.specialTargetType != Targets.SpecialTargetType.BULLSEYETARGET)
            {
                checkForSpecialTargets = false;
                if (OwnView)
                {
                    _shotData._objectHit = true;
                }
            }
        }
        return false;
    }

    /// <summary>The same line against the rope and boards, keeping what it met.</summary>
    public bool CheckForBoundaryObjectsCollisions()
    {
        var from = bounceData.prevPosition;
        if (Physics.Linecast(from, Transform.Position, out var hit, _boundaryLayerMask, hitTriggers: true))
        {
            _boundaryHitObject = hit;
            return true;
        }
        _boundaryHitObject = null;
        return false;
    }

    /// <summary>The overlapping sound of a ball striking the scoreboard or stands.</summary>
    public const int HitScoreboardSound = 9;

    /// <summary>
    /// A ricochet post sends the ball off again, over the boundary on a side: a new direction drawn
    /// in that side's timing band, a new landing point just past the boundary, and the side's
    /// out-marker and master-stroke tests.
    /// </summary>
    public void RicochetBall(Shots.UserInputLCR ricochetLCR)
    {
        var t = Tuning;
        var random = Engine.Random.Rand.Shared;
        float value = ricochetLCR switch
        {
            Shots.UserInputLCR.RIGHT => random.Range(t.TIMING_CENTER_POINT, t.TIMING_RIGHT_POINT),
            Shots.UserInputLCR.CENTER => random.Range(t.TIMING_LEFT_POINT, t.TIMING_CENTER_POINT),
            Shots.UserInputLCR.LEFT => random.Range(t.TIMING_START_POINT, t.TIMING_LEFT_POINT),
            _ => 0.5f,
        };
        _exactLCR = ricochetLCR;
        checkForSpecialTargets = Vexholm.Game.Data.Hub.VXDataHandler.gameMode != EGameMode.BULLSEYE;
        float angle = value * 270f - 135f;
        shotState._userOutputAngleXZ = angle;
        _startAngleXZ = -135f;
        _endAngleXZ = 135f;
        float radius = (_stadiumManager?.boundaryRadius ?? 100u) + random.Range(1f, 5f);
        var destination = GetPosition(angle, radius);
        if (_sixPos != null)
        {
            _sixPos.Position = destination;
        }
        // A ground shot sent off again flies on as a projectile from here.
        _bounceState = BallBounceState.None;
        _ricocheted = true;
        LaunchProjectile(destination, shotState._yAngle, 1f);
        if (isOut)
        {
            return;
        }
        CheckIfAnnouncedOutMarker(ricochetLCR);
        if (OwnView && !isOut)
        {
            hudInstance?.SetLCR(ricochetLCR, _shotType);
            if (_userAnnouncedLCR != Shots.UserInputLCR.NONE && hudInstance is { pIsMasterStrokeSuccess: false })
            {
                CheckIfAnnouncedHR(ricochetLCR);
            }
        }
    }

    /// <summary>A ball sent off by a ricochet ends as a projectile does, whatever its grade.</summary>
    private bool _ricocheted;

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
}
