namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>One bowler of the information panel.</summary>
public class BowlerInfo
{
    public BowlerTypeD bowlerType;

    /// <summary>Average speed, km/h.</summary>
    public int AvgBallSpeed;
    public string ballingType = string.Empty;
    public string overType = string.Empty;
}
