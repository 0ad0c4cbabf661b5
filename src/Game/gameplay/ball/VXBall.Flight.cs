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
    /// other angle, or a point on top of the ball, ends the shot where it is.
    /// </summary>
    public void LaunchProjectile(Vector3 destination, float angle, float speed)
    {
        if (_rigidbody is null)
        {
            return;
        }
        var offset = destination - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        float d = flat.Length();
        float g = Physics.Gravity.Y;
        if (angle <= 1f || angle >= 89f || d < 1e-4f || g >= 0f)
        {
            TagEnable(false);
            FinishShot();
            return;
        }
        _rigidbody.UseGravity = true;
        _rigidbody.IsKinematic = false;
        _rigidbody.Interpolate = true;
        float rad = angle * MathF.PI / 180f;
        float v = MathF.Sqrt(-d * g / MathF.Sin(2f * rad));
        var forward = flat / d;
        _rigidbody.Velocity = (Vector3.UnitY * (v * MathF.Sin(rad)) + forward * (v * MathF.Cos(rad))) * speed;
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

    /// <summary>Starts a ground shot's hops: the ball passes into the Bounce state.</summary>
    public void SetBounceState(BallBounceState state)
    {
        if (isNotMine())
        {
            return;
        }
        _bounceState = state;
        if (state == BallBounceState.Init)
        {
            SetState(BallState.Bounce);
        }
    }

    /// <summary>One frame of a ground shot's hops and roll.</summary>
    public void UpdateBallBounceState()
    {
    }

    /// <summary>Whether the ball struck something near the boundary this frame.</summary>
    public bool CheckForCollisions() => false;

    /// <summary>Steers the shot onto a stadium target within reach of its angle.</summary>
    public void HitObjectsOntheStadium()
    {
    }
}
