using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Physics;

/// <summary>
/// A contact as one side sees it: <see cref="Collider"/> is the other shape, <see cref="Normal"/>
/// points from it towards the receiver and <see cref="RelativeVelocity"/> is how fast the receiver
/// closed on it just before they met.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Self = self;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own shape that was touched.</summary>
    public Collider Self { get; }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    internal Collision Mirrored() => new(Collider, Self, Point, -Normal, -RelativeVelocity);
}
