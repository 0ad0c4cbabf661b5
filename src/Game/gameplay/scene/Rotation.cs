using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Holds still while touching another body, and may turn again once the contact ends.</summary>
public class Rotation : Component, ICollisionHandler
{
    private bool rotate = true;

    public bool IsRotating => rotate;

    public void OnCollisionEnter(Collision collision) => rotate = false;

    public void OnCollisionExit(Collision collision) => rotate = true;
}
