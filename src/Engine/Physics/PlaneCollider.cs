using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>
/// An endless flat ground through the object's position, facing the object's up axis. Everything
/// below it counts as solid, so a fast ball cannot slip through.
/// </summary>
public sealed class PlaneCollider : Collider
{
    internal override float CoreRadius => 0f;

    internal override float BoundingRadius => float.PositiveInfinity;

    internal Vector3 Normal => Vector3.Normalize(Transform.Up);

    /// <summary>Height of a point above the plane (negative below).</summary>
    public float SignedDistance(Vector3 point) => Vector3.Dot(point - WorldCenter, Normal);

    internal override Vector3 CoreClosest(Vector3 point)
    {
        float s = SignedDistance(point);
        return s > 0f ? point - Normal * s : point;
    }

    internal override Vector3 CoreSupport(Vector3 direction) => WorldCenter;

    internal override Vector3 WayOut(Vector3 point, out float depth)
    {
        depth = MathF.Max(0f, -SignedDistance(point));
        return Normal;
    }

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Normal;
        float height = SignedDistance(origin) - inflate;
        float approach = Vector3.Dot(direction, normal);
        if (height < 0f || approach >= -1e-8f)
        {
            return false;
        }
        distance = height / -approach;
        return distance <= maxDistance;
    }
}
