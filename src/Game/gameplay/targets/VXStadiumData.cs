namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The target placements of every stadium, as authored.</summary>
public class VXStadiumData
{
    public List<StadiumHitPointsData> _stadiumHitPointsData = new();

    /// <summary>The placements of a stadium number; none when it has no entry.</summary>
    public StadiumHitPointsData? ForStadium(int stadiumNumber) => _stadiumHitPointsData.Find(s => s.stadiumIndex == stadiumNumber);
}
