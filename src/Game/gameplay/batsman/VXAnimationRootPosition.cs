using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>The four points beside the crease where bat meets ball, one per kind of stroke.</summary>
public class VXAnimationRootPosition : Component
{
    /// <summary>In the order COVER_DRIVE, COVER_DRIVE_STRAIGHT, PULL_STRAIGHT, PULL.</summary>
    public Transform?[] pointsTransforms = new Transform?[4];

    public AnimationPoint animationPoint;

    /// <summary>The world position of an anchor; the zero point for an anchor that is not there.</summary>
    public Vector3 GetAnimationPoint(AnimationPoint point)
    {
        int index = point switch
        {
            AnimationPoint.COVER_DRIVE => 0,
            AnimationPoint.COVER_DRIVE_STRAIGHT => 1,
            AnimationPoint.PULL => 3,
            AnimationPoint.PULL_STRAIGHT => 2,
            _ => -1,
        };
        return index >= 0 && index < pointsTransforms.Length && pointsTransforms[index] is { } anchor ? anchor.Position : Vector3.Zero;
    }
}
