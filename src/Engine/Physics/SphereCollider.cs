/*
 * Treats a ball as a core point at its centre plus a radius, so both core queries return the
 * centre whatever their argument.
 */
using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>A ball; the radius grows with the object's largest scale factor.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override float CoreRadius => MathF.Abs(Radius) * MaxScale;

    internal override float BoundingRadius => CoreRadius;

    internal override Vector3 CoreClosest(Vector3 point) => WorldCenter;

    internal override Vector3 CoreSupport(Vector3 direction) => WorldCenter;

    /// <summary>
    /// Sweeping a ball of radius inflate equals casting a ray at a ball grown by that amount.
    /// </summary>
    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal) =>
        Shapes.CastSphere(origin, direction, maxDistance, WorldCenter, CoreRadius + inflate, out distance, out normal);
}
