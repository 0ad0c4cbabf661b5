namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A stadium shape of the older data format with its shot radii; kept for the format, read by nothing.</summary>
public class VXStadium
{
    public StadiumName stadiumName;
    public float radiusOfBigSix;
    public float radiusOfSix;
    public float radiusOfFour;
    public float radiusOfTwo;
}
