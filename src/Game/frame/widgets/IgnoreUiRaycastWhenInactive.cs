using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>This element takes taps only while its object is active in the scene.</summary>
public sealed class IgnoreUiRaycastWhenInactive : Component
{
    protected override void OnEnable() => SetTarget(true);

    protected override void OnDisable() => SetTarget(false);

    private void SetTarget(bool target)
    {
        foreach (Graphic graphic in GetComponents<Graphic>())
        {
            graphic.RaycastTarget = target && GameObject.ActiveInHierarchy;
        }
    }
}
