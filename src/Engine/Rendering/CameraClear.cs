namespace Vexholm.Engine.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClear
{
    SolidColor = 0,
    DepthOnly = 1,
    Nothing = 2,
}
