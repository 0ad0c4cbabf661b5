using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>Sits on the batsman's model for the animation events his clips may carry; it does nothing.</summary>
public class BatsmanAnimationEvents : Component
{
}
