using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Economy.Rewards;

/// <summary>
/// What one reward tile shows for a rolled reward: its title and background, the part that carries
/// it, the card's stars and progress towards the next level (read from the card store after the
/// grant), and the sound it makes as it appears.
/// </summary>
public sealed record RewardTileContent
{
    public string Title { get; init; } = string.Empty;

    /// <summary>The tier whose background the tile takes; NONE keeps the one it has.</summary>
    public CARD_TIER_TYPE Tier { get; init; }

    public TilePart Part { get; init; }

    /// <summary>Coins and gems have no star row.</summary>
    public bool ShowStars { get; init; } = true;

    public int LitStars { get; init; }

    /// <summary>The card's cards over the cards its next level takes; null leaves the text as it is.</summary>
    public string? ProgressText { get; init; }

    public float ProgressFill { get; init; }

    public bool ShowUpgradeIcon { get; init; }

    /// <summary>True or false sets the new-card badge; null leaves it as it is.</summary>
    public bool? ShowNewBadge { get; init; }

    public string AmountText { get; init; } = string.Empty;

    /// <summary>The card whose picture the tile shows; empty for coins and gems.</summary>
    public string PlayerId { get; init; } = string.Empty;

    /// <summary>The card's name; null leaves the text as it is.</summary>
    public string? CardName { get; init; }

    public RB_REWARD_TYPE Kind { get; init; }

    public int Sound { get; init; } = VXSoundConstant.NONE;

    public static RewardTileContent For(SlotPackRewardsSession record, CardsManager? cards, TileMode mode)
    {
        var content = new RewardTileContent
        {
            Title = record.rewardType.ToString(),
            Tier = record.cardTierType,
            Kind = record.rewardType,
        };
        if (record.cardEntity != null)
        {
            content = WithCard(content, record, cards);
        }
        string count = record.rewardCount.ToString(CultureInfo.InvariantCulture);
        switch (record.rewardType)
        {
            case RB_REWARD_TYPE.COINS:
            case RB_REWARD_TYPE.GEMS:
                return content with
                {
                    Part = TilePart.CoinOrGem,
                    ShowStars = false,
                    ShowNewBadge = false,
                    AmountText = count,
                    Sound = mode == TileMode.Grid ? VXSoundConstant.REWARDS_INFO_ITEM_APPEAR
                        : record.rewardType == RB_REWARD_TYPE.COINS ? VXSoundConstant.REWARD_BOX_COINS : VXSoundConstant.REWARD_BOX_GEMS,
                };
            case RB_REWARD_TYPE.PLAYER:
            case RB_REWARD_TYPE.NEW_PLAYER:
            case RB_REWARD_TYPE.BATSMAN:
                return content with
                {
                    Part = TilePart.Player,
                    AmountText = "x" + count,
                    PlayerId = record.playerId,
                    CardName = record.cardEntity != null ? record.playerName : null,
                    Sound = mode == TileMode.Grid ? VXSoundConstant.REWARDS_INFO_ITEM_APPEAR : VXSoundConstant.REWARD_BOX_EQUIPMENT,
                };
            default:
                return content;
        }
    }

    /// <summary>
    /// The card as the store holds it now: progress towards its level's requirement (none for a locked
    /// card, whose level has no row), new when every card of it came from this box, a star a level.
    /// </summary>
    private static RewardTileContent WithCard(RewardTileContent content, SlotPackRewardsSession record, CardsManager? cards)
    {
        if (cards == null || !cards.cardsDict.TryGetValue(record.cardEntity!.code, out var card))
        {
            return content;
        }
        var row = card.GetLevelDataForLevel(card.entityLevel);
        int needed = row?.cardsReqToLevelUp ?? 0;
        return content with
        {
            ProgressText = row == null ? string.Empty
                : card.currentCardsCount.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture),
            ProgressFill = row == null ? 0f : needed <= 0 ? 1f : Math.Clamp(card.currentCardsCount / (float)needed, 0f, 1f),
            ShowUpgradeIcon = row != null && needed > 0 && card.currentCardsCount >= needed,
            ShowNewBadge = cards.newlyUnlockList.Contains(card.code) && card.currentCardsCount == record.rewardCount,
            LitStars = Math.Max(0, card.entityLevel),
        };
    }
}
