using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>A developer placeholder: it hides its own object when created.</summary>
public sealed class VXCheatManager : Component
{
    protected override void Awake() => GameObject.SetActive(false);
}
