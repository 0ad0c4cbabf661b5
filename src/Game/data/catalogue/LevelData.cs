namespace Vexholm.Game.Data.Catalogue;

/// <summary>One player level: points to leave it and coins granted on reaching the next.</summary>
public class LevelData
{
    public int xpToLevelUp;
    public int levelUpCoins;
}
