/*
 * Finds where a ray first meets a ball, capsule, box or rounded box, and the nearest point on a
 * segment. Each cast returns whether it hit and hands back distance and surface normal as out
 * values, which mean nothing when the result is false. A ray that starts inside a shape reports no
 * hit. The capsule reuses the ball cast for its ends, and the rounded box starts from the slab
 * test. Directions must have unit length, since the ball formula and the rounded box's steps treat
 * ray parameters as distances.
 */
using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>Ray and distance routines shared by the shapes and the solver.</summary>
internal static class Shapes
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment this short counts as a point, which avoids dividing by a squared length near
        // zero.
        if (len2 < 1e-12f)
        {
            return a;
        }
        // Clamping keeps the result between the ends: for a at x = 0, b at x = 4 and p at x = 6,
        // 1.5 becomes 1 and gives b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static bool CastSphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        if (c < 0f || b > 0f)
        {
            // Inside, or outside and heading away.
            return false;
        }
        // Solves t² + 2bt + c = 0. From z = -5 along +Z at a unit ball at the origin, b = -5, c =
        // 24 and disc = 1, so t = 5 - 1 = 4.
        float disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance)
        {
            return false;
        }
        distance = t;
        // A ball of radius zero has no surface to take a normal from, so the normal faces back
        // along the ray.
        normal = radius > 0f ? (origin + dir * t - center) / radius : -dir;
        return true;
    }

    public static bool CastCapsule(Vector3 origin, Vector3 dir, float maxDistance, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        // Starts at the maximum so that the first end ball hit passes the "nearer" test below.
        distance = float.MaxValue;
        normal = Vector3.Zero;
        if ((origin - ClosestOnSegment(origin, a, b)).LengthSquared() < radius * radius)
        {
            return false;
        }
        bool found = false;
        var axis = b - a;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - a;
            // Removing the parts along the axis leaves a ray against a circle. The shortened
            // direction is no longer unit length, so qa must stay in the quadratic.
            var dPerp = dir - u * Vector3.Dot(dir, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            float qa = dPerp.LengthSquared();
            float qb = Vector3.Dot(mPerp, dPerp);
            float qc = mPerp.LengthSquared() - radius * radius;
            float disc = qb * qb - qa * qc;
            // With qa near zero the ray runs along the axis and can only enter through an end.
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                if (t >= 0f && t <= maxDistance)
                {
                    var p = origin + dir * t;
                    float s = Vector3.Dot(p - a, u);
                    // The quadratic describes an endless cylinder, so hits beyond either end are
                    // left to the balls.
                    if (s >= 0f && s <= length)
                    {
                        distance = t;
                        normal = (p - (a + u * s)) / radius;
                        found = true;
                    }
                }
            }
        }
        foreach (var end in new[] { a, b })
        {
            if (CastSphere(origin, dir, maxDistance, end, radius, out float t, out var n) && t < distance)
            {
                distance = t;
                normal = n;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Ray against an axis-aligned box at the origin (slab test), in the box's own axes.</summary>
    public static bool CastBox(Vector3 origin, Vector3 dir, float maxDistance, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = dir[i], h = half[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            // Moving towards + enters by the - face, so the normal is negative; the swap marks the
            // opposite case.
            float entrySign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                entrySign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = entrySign;
            }
            tMax = MathF.Min(tMax, t2);
            // The ray is inside the box only while inside all three slabs; a latest entry after
            // the earliest exit is a miss.
            if (tMin > tMax)
            {
                return false;
            }
        }
        if (axis < 0 || tMin < 0f || tMin > maxDistance)
        {
            return false;
        }
        distance = tMin;
        normal[axis] = sign;
        return true;
    }

    /// <summary>
    /// A ball of radius <paramref name="radius"/> swept against a box (in the box's own axes): the box
    /// grown by the radius, with rounded edges and corners. The grown slab box finds the way in; near
    /// an edge or corner the cast walks on by the remaining gap until it touches or turns away.
    /// </summary>
    public static bool CastRoundedBox(Vector3 origin, Vector3 dir, float maxDistance, Vector3 half, float radius, out float distance, out Vector3 normal)
    {
        if (radius <= 0f)
        {
            return CastBox(origin, dir, maxDistance, half, out distance, out normal);
        }
        normal = Vector3.Zero;
        if (Gap(origin, half, radius) < 0f)
        {
            distance = 0f;
            return false;
        }
        var grown = half + new Vector3(radius);
        if (!CastBox(origin, dir, maxDistance, grown, out distance, out normal))
        {
            // True when the start lies outside the grown box on some axis, so the slab miss is
            // final.
            if (Vector3.Abs(origin) != Vector3.Min(Vector3.Abs(origin), grown))
            {
                return false;
            }
            // Already inside the grown box, off a corner of the real one.
            distance = 0f;
        }
        // The grown box has sharp corners: with half 1 and radius 0.5, the point (1.5, 1.5, 0) is
        // still about 0.207 from the rounded edge.
        float gap = Gap(origin + dir * distance, half, radius);
        for (int i = 0; i < 24 && gap > 1e-5f; i++)
        {
            // The gap is the distance to the surface, so a step of that length cannot pass through
            // it.
            float next = distance + gap;
            float nextGap = Gap(origin + dir * next, half, radius);
            if (next > maxDistance || nextGap >= gap)
            {
                return false;
            }
            distance = next;
            gap = nextGap;
        }
        if (gap > 1e-5f)
        {
            return false;
        }
        var p = origin + dir * distance;
        var away = p - Vector3.Clamp(p, -half, half);
        normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : normal;
        return true;
    }

    /// <summary>
    /// Distance from p to the rounded surface, negative inside it; within the box itself the clamp
    /// returns p, giving -radius.
    /// </summary>
    private static float Gap(Vector3 p, Vector3 half, float radius) => (p - Vector3.Clamp(p, -half, half)).Length() - radius;
}
