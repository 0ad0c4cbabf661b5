using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>Lets taps pass through this element: its graphics are never hit.</summary>
public sealed class IgnoreRaycast : Component
{
    protected override void OnEnable()
    {
        foreach (Graphic graphic in GetComponents<Graphic>())
        {
            graphic.RaycastTarget = false;
        }
    }
}
