/*
 * Models a capsule as a segment plus a radius, both derived from the transform on each read. Ends
 * places the segment's two end points in world space, and the nearest-point, support and cast
 * queries start from them. The first two answer for the bare segment and leave the radius to the
 * caller, while Cast adds it itself.
 */
using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>A rounded rod (players, stumps, posts): a segment along one axis grown by a radius.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>End to end, caps included.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The axis the rod lies along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction { get; set; } = 1;

    internal override float CoreRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            // Only the scales across the rod widen it, and the larger wins: with Direction 1 and
            // scale (2, 5, 3), radius 0.5 becomes 1.5.
            float across = Direction switch
            {
                0 => MathF.Max(s.Y, s.Z),
                2 => MathF.Max(s.X, s.Y),
                _ => MathF.Max(s.X, s.Z),
            };
            return MathF.Abs(Radius) * across;
        }
    }

    internal override float BoundingRadius => HalfSegment + CoreRadius;

    internal override Vector3 CoreClosest(Vector3 point)
    {
        Ends(out var a, out var b);
        return Shapes.ClosestOnSegment(point, a, b);
    }

    internal override Vector3 CoreSupport(Vector3 direction)
    {
        Ends(out var a, out var b);
        return Vector3.Dot(a - b, direction) >= 0f ? a : b;
    }

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal)
    {
        Ends(out var a, out var b);
        return Shapes.CastCapsule(origin, direction, maxDistance, a, b, CoreRadius + inflate, out distance, out normal);
    }

    private float HalfSegment
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            float along = Direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
            // The caps come out of the height: height 2 and radius 0.5 at scale 1 leave 0.5 each
            // way. A height below twice the radius gives 0, which is a ball.
            return MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - CoreRadius);
        }
    }

    private void Ends(out Vector3 a, out Vector3 b)
    {
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var worldAxis = Vector3.Transform(axis, Transform.Rotation) * HalfSegment;
        var c = WorldCenter;
        a = c + worldAxis;
        b = c - worldAxis;
    }
}
