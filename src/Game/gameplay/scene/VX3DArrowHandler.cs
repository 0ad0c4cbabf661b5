using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>The 3D arrow of the accuracy meter, slid along the pitch by the meter's value.</summary>
public class VX3DArrowHandler : Component
{
    protected override void Start() => Transform.LocalPosition = new Vector3(-4.6f, 0f, 20f);

    public void AdjustToNewPosition(float value) => Transform.LocalPosition = new Vector3(-4.6f, 0f, 20f - 240f * value);
}
