using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Conversions between the engine's world (left-handed: X right, Y up, Z forward) and raylib's
/// right-handed one: the Z axis is mirrored on the way in.
/// </summary>
internal static class Convert
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine object matrix as raylib wants it (mirrored both sides so faces keep their winding).</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(FlipZ * world * FlipZ);

    public static RlColor Color(Rendering.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));
}
