using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The targets of the current stadium, and those the gameplay camera cannot see.</summary>
public class VXStadiumHitPoints : Component
{
    public List<VXSpecialTarget> allSpecialTargets = new();
    public List<VXSpecialTarget> notVisibleSpecialTargets = new();

    /// <summary>Every target below this object.</summary>
    public void RegisterSpecialTargets() => allSpecialTargets = GetComponentsInChildren<VXSpecialTarget>(includeInactive: true);
}
