namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The stadium shapes of the older data format.</summary>
public enum StadiumName
{
    StadiumOld = 0,
    StadiumReal = 1,
    StadiumSmall = 2,
    StadiumBig = 3,
}
