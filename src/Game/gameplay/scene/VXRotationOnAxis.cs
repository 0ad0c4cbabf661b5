using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Spins its object about its own axes at a steady rate, in degrees a second.</summary>
public class VXRotationOnAxis : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float speed = 120f;

    protected override void Update() => Transform.Rotate(axis * Time.DeltaTime * speed);
}
