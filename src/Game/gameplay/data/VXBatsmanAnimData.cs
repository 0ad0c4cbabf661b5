using Vexholm.Game.Gameplay.Batsman;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>The nodes the batsman's angle tree is built from, in insertion order.</summary>
public class VXBatsmanAnimData
{
    public List<BatsmanAnimationDataNode> _animations = new();
}
