using System.Numerics;

namespace Vexholm.Game.Gameplay.Placement;

/// <summary>How the ball turns in the air: the mesh's spin axis and speed and the seam's tilt.</summary>
/// <param name="Axis">Spin axis in the mesh's own space.</param>
/// <param name="DegreesPerSecond">Spin speed.</param>
/// <param name="SeamRotation">The turn of the mesh's first child, which carries the seam.</param>
public readonly record struct DeliverySpin(Vector3 Axis, float DegreesPerSecond, Quaternion SeamRotation);
