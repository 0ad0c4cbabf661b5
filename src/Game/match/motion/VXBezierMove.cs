using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Timing;

namespace Vexholm.Game.Match.Motion;

/// <summary>
/// Carries its element along a quadratic curve from a start to an end point, bending towards a
/// random corner of the rectangle the two span: the score fly-ins. A flight lasts about 1 / speed
/// seconds; on arrival it calls back and, when asked, removes its object.
/// </summary>
public class VXBezierMove : Component
{
    public const float DEFAULT_TRAVEL_SPEED = 1.5f;

    /// <summary>Curve parameter, 0 at the start.</summary>
    public float t;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public bool _hasReached;

    /// <summary>Curve parameter gained per second.</summary>
    public float _travelSpeed = DEFAULT_TRAVEL_SPEED;
    public Action? _completionCallback;
    public bool destroyOnCompletion;

    /// <summary>Set in the scene; the motion does not use it.</summary>
    public Transform? _movingTransform;

    /// <summary>Where the bend is drawn from; tests give it a seeded one.</summary>
    public RandomSource random = Rand.Shared;

    /// <summary>The point of a quadratic curve at parameter <paramref name="at"/>.</summary>
    public static Vector2 PointAt(Vector2 p0, Vector2 p1, Vector2 p2, float at)
    {
        float u = 1f - at;
        return u * u * p0 + 2f * at * u * p1 + at * at * p2;
    }

    /// <summary>Starts again from where the element stands.</summary>
    public void Reset()
    {
        t = 0f;
        _hasReached = false;
        var here = ElementPosition.Get(Transform);
        P0 = new Vector2(here.X, here.Y);
        P2 = P0;
    }

    public void Init(Vector3 start, Vector3 end)
    {
        Reset();
        P0 = new Vector2(start.X, start.Y);
        P2 = new Vector2(end.X, end.Y);
        P1 = GetRandomControlPoint();
        ElementPosition.Set(Transform, new Vector3(P0, 0f));
        GameObject.SetActive(true);
    }

    public void Init(Vector3 start, Vector3 end, float speed, Action? completionCallback, bool destroyOnCompletion)
    {
        _travelSpeed = speed;
        _completionCallback = completionCallback;
        this.destroyOnCompletion = destroyOnCompletion;
        Init(start, end);
    }

    /// <summary>Moves only the end point (a target that moves during the flight).</summary>
    public void Init(Vector3 end) => P2 = new Vector2(end.X, end.Y);

    /// <summary>A point inside the rectangle spanned by the two ends, both edges included.</summary>
    public Vector2 GetRandomControlPoint() => new(random.Range(P0.X, P2.X), random.Range(P0.Y, P2.Y));

    protected override void Update()
    {
        if (_hasReached)
        {
            return;
        }
        ElementPosition.Set(Transform, new Vector3(PointAt(P0, P1, P2, t), 0f));
        if (t < 1f)
        {
            t += Time.DeltaTime * _travelSpeed;
            return;
        }
        _completionCallback?.Invoke();
        _hasReached = true;
        if (destroyOnCompletion)
        {
            Destroy(GameObject);
        }
    }
}
