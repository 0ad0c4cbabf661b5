namespace Vexholm.Game.Data.Stadiums;

/// <summary>Kept inside the stadium session file; nothing changes it after creation.</summary>
public class UnlockStadiumIndex
{
    public int unlockStadiumCount;
}
