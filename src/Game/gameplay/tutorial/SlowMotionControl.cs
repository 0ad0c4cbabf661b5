using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>Receives the animation events of the slow-motion lesson; none of them does anything.</summary>
public class SlowMotionControl : Component
{
    public void ReachedBat()
    {
    }

    public void StartNextAnimation()
    {
    }
}
