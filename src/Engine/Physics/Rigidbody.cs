using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Physics;

/// <summary>
/// Makes its object a moving body. A dynamic body falls under gravity, keeps its velocity, slows
/// with drag and bounces off solid shapes; a kinematic one is moved by code only and pushes
/// others without being pushed. The shapes on this object and below it move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by code, not by the simulation; velocity is ignored while set.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>A drawing hint (smooth the shown position between steps); the simulation ignores it.</summary>
    public bool Interpolate { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 1e-6f ? value : _mass;
    }

    /// <summary>Air drag: each second the velocity shrinks by the factor 1 / (1 + drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
    }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    internal bool IsDynamic => !IsKinematic && IsActiveAndEnabled;

    internal float InverseMass => IsDynamic ? 1f / _mass : 0f;

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable()
    {
        if (EngineRuntime.Current.TryGetSystem<PhysicsWorld>(out var world))
        {
            world!.Remove(this);
        }
    }
}
