using System.Numerics;

namespace Vexholm.Engine.Rendering;

/// <summary>One debug line in world space, shown until <see cref="Until"/> (unscaled seconds of the world's clock).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, double Until);
