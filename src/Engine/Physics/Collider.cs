using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Physics;

/// <summary>
/// A shape on an object that bodies bump into, casts hit and triggers sense. Every shape is a
/// core (a point, a segment, a solid box or a half-space) grown by a radius, so one distance
/// routine serves every pair. Layer and tag are the object's.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger is passed through; it only reports who enters and leaves it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's own axes.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Bounce and grip; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>The body this shape moves with: one on its own object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    internal PhysicsMaterial SurfaceMaterial => Material ?? PhysicsMaterial.Default;

    /// <summary>The world position of the shape's centre.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Radius grown around the core (0 for boxes and planes).</summary>
    internal abstract float CoreRadius { get; }

    /// <summary>Radius of a sphere around <see cref="WorldCenter"/> holding the whole shape; infinite for planes.</summary>
    internal abstract float BoundingRadius { get; }

    /// <summary>The point of the core nearest to <paramref name="point"/> (the point itself when inside a solid core).</summary>
    internal abstract Vector3 CoreClosest(Vector3 point);

    /// <summary>The point of the core furthest along <paramref name="direction"/>.</summary>
    internal abstract Vector3 CoreSupport(Vector3 direction);

    /// <summary>
    /// Casts a ray against the shape grown by <paramref name="inflate"/> (a sphere cast when above 0).
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    internal abstract bool Cast(Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal);

    /// <summary>For a point inside a solid core: the shortest way out and how deep the point is.</summary>
    internal virtual Vector3 WayOut(Vector3 point, out float depth)
    {
        depth = 0f;
        var away = point - WorldCenter;
        return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
    }

    /// <summary>The point on or in the shape nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var core = CoreClosest(point);
        var offset = point - core;
        float r = CoreRadius;
        float d = offset.Length();
        return d <= r ? point : core + offset / d * r;
    }

    /// <summary>Casts a ray against this shape alone (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !Cast(origin, Vector3.Normalize(direction), maxDistance, 0f, out float t, out var n))
        {
            return false;
        }
        hit = new RaycastHit(origin + Vector3.Normalize(direction) * t, n, t, this);
        return true;
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable()
    {
        if (EngineRuntime.Current.TryGetSystem<PhysicsWorld>(out var world))
        {
            world!.Remove(this);
        }
    }

    /// <summary>The largest of the three scale factors, for shapes that stay round under any scale.</summary>
    internal float MaxScale
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }
}
