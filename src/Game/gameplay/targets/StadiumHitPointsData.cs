namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The targets of one stadium, by its stadium number.</summary>
public class StadiumHitPointsData
{
    public int stadiumIndex;
    public List<VXStadiumElementData> _hitPointsData = new();
}
