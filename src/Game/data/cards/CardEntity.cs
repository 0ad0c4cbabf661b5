namespace Quillfen.CardSystem;

/// <summary>
/// One card: catalogue values plus the player's progress. Level 0 is locked; level L (1..N)
/// has the stats of row L-1.
/// </summary>
public class CardEntity
{
    public string code = string.Empty;
    public string typeCode = string.Empty;
    public string entityName = string.Empty;
    public int entityLevel = 1;
    public int currentCardsCount;
    public int playedTryNowCount;
    public int isNewFlowPlayer;
    public int unlockCost;
    public string unlockIAPIdentifier = string.Empty;
    public string specialOfferID = string.Empty;
    public string? localizedPrice;
    public int adsWatchedForUpgrade;
    public List<CardLevelData> levelsData = new();
    public string briefDescription = string.Empty;
    public string detailDescription = string.Empty;
    public CARD_TIER_TYPE tier = CARD_TIER_TYPE.COMMON;
    public EQUIPMENT_TYPE equipmentType = EQUIPMENT_TYPE.NONE;

    public CardLevelData? GetLevelDataForLevel(int level) =>
        level < 1 || level > levelsData.Count ? null : levelsData[level - 1];

    public CardStats? GetStatsForLevel(int level) => GetLevelDataForLevel(level)?.statsData;

    /// <summary>A locked card answers with level 1's stats; its stored level is left as it is.</summary>
    public CardStats? GetStatsForCurrentLevel() => GetStatsForLevel(Math.Max(entityLevel, 1));

    /// <summary>The last row's stats, or none when the stored level lies beyond the table.</summary>
    public CardStats? GetStatsMaxLevel() =>
        Math.Max(entityLevel, 1) > levelsData.Count ? null : levelsData[^1].statsData;

    /// <summary>The last row's stats whatever the level (try-now matches play at maximum).</summary>
    public CardStats GetStatsMaxLevelTemp() => levelsData.Count > 0 ? levelsData[^1].statsData : new CardStats();

    public bool IsAtMaxLevel() => entityLevel >= levelsData.Count;

    public int GetMaxLevelNumber() => levelsData.Count;

    public bool IsCardUpgradeAvailable()
    {
        if (entityLevel < 1)
        {
            return levelsData.Count > 0 && currentCardsCount >= levelsData[0].cardsReqToLevelUp;
        }
        if (IsAtMaxLevel())
        {
            return false;
        }
        return currentCardsCount >= levelsData[entityLevel - 1].cardsReqToLevelUp;
    }

    public int CardsRemainingForUpgrade()
    {
        if (entityLevel < 1)
        {
            return levelsData.Count > 0 ? levelsData[0].cardsReqToLevelUp : -1;
        }
        if (IsAtMaxLevel())
        {
            return -1;
        }
        return levelsData[entityLevel - 1].cardsReqToLevelUp - currentCardsCount;
    }
}
