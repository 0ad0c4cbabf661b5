namespace Vexholm.Game.Gameplay.Delivery;

/// <summary>The delivery trajectories of a match, as authored.</summary>
public class VXBallData
{
    public List<VXBallTrajectoryData> ballTrajectoryList = new();
}
