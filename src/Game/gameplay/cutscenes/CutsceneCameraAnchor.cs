using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>
/// Where a cut-scene camera stands: fixed in the ground, riding with the ball at an offset, or put
/// near the shot's landing marker when the cut-scene starts (a camera in the stands the ball flies at).
/// </summary>
public sealed class CutsceneCameraAnchor : Component
{
    public enum Anchor
    {
        World = 0,
        Ball = 1,
        SixPos = 2,
    }

    public Anchor anchor = Anchor.World;

    /// <summary>From the ball in world axes (Ball); from its point on the way to the landing marker in the shot's axes, x to the right of its path, y up, z along it (SixPos).</summary>
    public Vector3 offset;

    /// <summary>A landing-marker camera stands this share of the way from the batsman to the marker.</summary>
    public float share = 1f;

    /// <summary>A fixed point the camera looks at; none: it looks at the ball.</summary>
    public Transform? lookTarget;
}
