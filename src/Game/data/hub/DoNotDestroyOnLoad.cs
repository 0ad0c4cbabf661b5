using Vexholm.Engine.Core;

namespace Vexholm.Game.Data.Hub;

/// <summary>Keeps its object across scene loads; a reload of the game destroys every object carrying it.</summary>
public sealed class DoNotDestroyOnLoad : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
