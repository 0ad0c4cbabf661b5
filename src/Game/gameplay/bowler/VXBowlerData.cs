namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>The bowlers the information panel picks from.</summary>
public class VXBowlerData
{
    public List<BowlerInfo> BowlerList = new();
}
