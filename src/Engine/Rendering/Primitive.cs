namespace Vexholm.Engine.Rendering;

/// <summary>
/// The shapes the world is drawn from, at unit size: a 10 x 10 plane, a 1 x 1 x 1 box, a sphere of
/// diameter 1, and a capsule and a cylinder 2 high and 1 across, all centred on their object.
/// </summary>
public enum Primitive
{
    Plane = 0,
    Box = 1,
    Sphere = 2,
    Capsule = 3,
    Cylinder = 4,
}
