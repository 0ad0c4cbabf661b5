using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>
/// Where two shapes touch or overlap. <see cref="Normal"/> points from the second shape towards
/// the first; <see cref="Gap"/> is the space between them, negative when they overlap.
/// </summary>
internal readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Gap)
{
    /// <summary>Finds how two shapes lie against each other; false when they are more than <paramref name="margin"/> apart.</summary>
    public static bool Between(Collider a, Collider b, float margin, out ContactPoint contact)
    {
        contact = default;
        if (a is PlaneCollider && b is PlaneCollider)
        {
            return false;
        }
        if (a is PlaneCollider)
        {
            if (!Between(b, a, margin, out var flipped))
            {
                return false;
            }
            contact = flipped with { Normal = -flipped.Normal };
            return true;
        }
        float ra = a.CoreRadius, rb = b.CoreRadius;
        if (!float.IsInfinity(b.BoundingRadius) &&
            Vector3.Distance(a.WorldCenter, b.WorldCenter) > a.BoundingRadius + b.BoundingRadius + margin)
        {
            return false;
        }
        if (b is PlaneCollider plane)
        {
            var n = plane.Normal;
            var deepest = a.CoreSupport(-n);
            float height = plane.SignedDistance(deepest);
            contact = new ContactPoint(deepest - n * height, n, height - ra);
            return contact.Gap <= margin;
        }

        // Alternating projection between two convex cores walks to their nearest points.
        var p = a.CoreClosest(b.WorldCenter);
        var q = b.CoreClosest(p);
        for (int i = 0; i < 32; i++)
        {
            var next = a.CoreClosest(q);
            var nextQ = b.CoreClosest(next);
            bool settled = (next - p).LengthSquared() < 1e-12f;
            p = next;
            q = nextQ;
            if (settled)
            {
                break;
            }
        }
        var between = p - q;
        float dist = between.Length();
        if (dist > 1e-5f)
        {
            var n = between / dist;
            contact = new ContactPoint(q + n * rb, n, dist - ra - rb);
            return contact.Gap <= margin;
        }
        // The cores overlap: leave by the shortest way out of whichever core is solid.
        var way = b.WayOut(p, out float depth);
        if (depth <= 0f && a is BoxCollider)
        {
            way = -a.WayOut(q, out depth);
        }
        contact = new ContactPoint(p, way, -(depth + ra + rb));
        return true;
    }
}
