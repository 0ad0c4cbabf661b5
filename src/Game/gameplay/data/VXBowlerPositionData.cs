using System.Numerics;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>The bowler's marks: fast start, fast release, spin start, spin release.</summary>
public class VXBowlerPositionData
{
    public const int FastStart = 0;
    public const int FastRelease = 1;
    public const int SpinStart = 2;
    public const int SpinRelease = 3;

    public Vector3[] bowlerPositions = new Vector3[4];
}
