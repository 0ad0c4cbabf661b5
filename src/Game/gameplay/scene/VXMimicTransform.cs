/*
 * Copies the target's position in Update, leaving rotation and scale alone; without a target the
 * object stays put.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Follows another object's position every frame.</summary>
public class VXMimicTransform : Component
{
    public Transform? targetTransform;

    protected override void Update()
    {
        if (targetTransform)
        {
            Transform.Position = targetTransform!.Position;
        }
    }
}
