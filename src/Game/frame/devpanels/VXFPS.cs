using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>A developer placeholder that does nothing.</summary>
public sealed class VXFPS : Component
{
}
