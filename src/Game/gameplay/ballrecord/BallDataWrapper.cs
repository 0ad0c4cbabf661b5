namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>The shape of a per-player ball log: one member holding every ball's record.</summary>
public class BallDataWrapper
{
    public List<BallDataModel> BallData = new();
}
