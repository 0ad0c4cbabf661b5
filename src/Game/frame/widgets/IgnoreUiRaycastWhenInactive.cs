using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>This element takes taps only while its object is active in the scene.</summary>
public sealed class IgnoreUiRaycastWhenInactive : Component, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPixel) => GameObject.ActiveInHierarchy;
}
