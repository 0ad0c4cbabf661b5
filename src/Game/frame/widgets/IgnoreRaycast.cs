using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>Lets taps pass through this element to whatever lies beneath.</summary>
public sealed class IgnoreRaycast : Component, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPixel) => false;
}
