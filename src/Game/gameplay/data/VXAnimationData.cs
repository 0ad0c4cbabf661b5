namespace Vexholm.Game.Gameplay.Data;

/// <summary>The batsman's animation catalogue, by side.</summary>
public class VXAnimationData
{
    public List<VXSection> AnimData = new();
}
