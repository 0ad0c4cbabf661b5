using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Clears its trail when it is switched off, so it never shows a streak from the last place it was.</summary>
public class VXTrailCleaner : Component
{
    private TrailRenderer? trail;

    protected override void Awake() => trail = GetComponent<TrailRenderer>();

    protected override void OnDisable() => trail?.Clear();
}
