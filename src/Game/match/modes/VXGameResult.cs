using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.Modes;

/// <summary>Base of the result screens.</summary>
public class VXGameResult : Component
{
}
