/*
 * Answers closest-point, support, way-out and cast queries by turning each into the box's own
 * axes, where the box is centred and axis-aligned, then turning the result back to world space.
 * The conjugate undoes the rotation only while that rotation has unit length.
 */
using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>A solid box turned with its object (billboards, boundary boards, the scoreboard).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override float CoreRadius => 0f;

    internal override float BoundingRadius => HalfExtents.Length();

    /// <summary>
    /// Abs keeps these non-negative under a mirrored scale, as the clamp from -h to h needs: size 2
    /// at scale -3 gives 3.
    /// </summary>
    private Vector3 HalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;

    internal override Vector3 CoreClosest(Vector3 point)
    {
        var rot = Transform.Rotation;
        var h = HalfExtents;
        var local = Vector3.Transform(point - WorldCenter, Quaternion.Conjugate(rot));
        local = Vector3.Clamp(local, -h, h);
        return WorldCenter + Vector3.Transform(local, rot);
    }

    internal override Vector3 CoreSupport(Vector3 direction)
    {
        var rot = Transform.Rotation;
        var h = HalfExtents;
        var local = Vector3.Transform(direction, Quaternion.Conjugate(rot));
        // A zero component still takes a sign, so the result is a corner even when a whole face
        // ties.
        var corner = new Vector3(MathF.CopySign(h.X, local.X), MathF.CopySign(h.Y, local.Y), MathF.CopySign(h.Z, local.Z));
        return WorldCenter + Vector3.Transform(corner, rot);
    }

    internal override Vector3 WayOut(Vector3 point, out float depth)
    {
        var rot = Transform.Rotation;
        var h = HalfExtents;
        var local = Vector3.Transform(point - WorldCenter, Quaternion.Conjugate(rot));
        int axis = 0;
        depth = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // Room left to the nearer face on this axis; the least wins, and a tie keeps the
            // earlier axis. Half extents (1, 2, 3) and local (0.5, 0, 0) give 0.5, 2, 3, so the
            // way out is +X.
            float d = h[i] - MathF.Abs(local[i]);
            if (d < depth)
            {
                depth = d;
                axis = i;
            }
        }
        var n = Vector3.Zero;
        n[axis] = local[axis] >= 0f ? 1f : -1f;
        // A point outside has a negative least distance, reported as depth 0.
        depth = MathF.Max(0f, depth);
        return Vector3.Transform(n, rot);
    }

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal)
    {
        var rot = Transform.Rotation;
        var inverse = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(origin - WorldCenter, inverse);
        // Only turned, not shifted, so its length and the cast distance keep their world scale.
        var ld = Vector3.Transform(direction, inverse);
        bool hit = Shapes.CastRoundedBox(lo, ld, maxDistance, HalfExtents, inflate, out distance, out var localNormal);
        normal = hit ? Vector3.Transform(localNormal, rot) : Vector3.Zero;
        return hit;
    }
}
