using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Offers;

/// <summary>
/// What the two offer pop-ups show of an offer's lines, worked out apart from the pop-ups. Box lines are
/// rolled for the display only (the purchase rolls again), by the roller given.
/// </summary>
public sealed class OfferDisplay
{
    /// <summary>The special offer's amount and its kind ("COINS" or "GEMS"): the last coin or gem line met.</summary>
    public string amount = string.Empty;
    public string amountType = string.Empty;

    /// <summary>A box holding a batsman: his name, and the artwork named after the offer shows.</summary>
    public bool showsPlayer;
    public string playerName = string.Empty;

    /// <summary>A box line at all: the player art is hidden first.</summary>
    public bool hasBox;

    /// <summary>The stadium bundle's blocks: the box (its best tier), the coins and the gems; an empty text hides its block.</summary>
    public string boxInfo = string.Empty;
    public string coinsInfo = string.Empty;
    public string gemsInfo = string.Empty;

    /// <summary>Reads the lines in order; <paramref name="roll"/> rolls a box by its id (none for a box the catalogue lacks).</summary>
    public static OfferDisplay Of(StoreItemCategories offer, Func<string, IReadOnlyList<SlotPackRewardsSession>?> roll)
    {
        var shown = new OfferDisplay();
        foreach (var line in offer.storeOffersInfo ?? new List<PackContents>())
        {
            if (line == null)
            {
                continue;
            }
            switch (line.rewardType)
            {
                case RB_REWARD_TYPE.COINS:
                    shown.Amount(line.count, "COINS");
                    shown.coinsInfo = line.count ?? string.Empty;
                    break;
                case RB_REWARD_TYPE.GEMS:
                    shown.Amount(line.count, "GEMS");
                    shown.gemsInfo = line.count ?? string.Empty;
                    break;
                case RB_REWARD_TYPE.REWARD_BOX:
                    shown.hasBox = true;
                    foreach (var rolled in roll(StorePurchase.BoxId(line.packRewardID)) ?? Array.Empty<SlotPackRewardsSession>())
                    {
                        shown.Rolled(rolled);
                    }
                    break;
            }
        }
        return shown;
    }

    private void Rolled(SlotPackRewardsSession? rolled)
    {
        switch (rolled?.rewardType)
        {
            case RB_REWARD_TYPE.COINS:
                Amount(rolled.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture), "COINS");
                break;
            case RB_REWARD_TYPE.GEMS:
                Amount(rolled.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture), "GEMS");
                break;
            case RB_REWARD_TYPE.PLAYER or RB_REWARD_TYPE.NEW_PLAYER or RB_REWARD_TYPE.BATSMAN:
                showsPlayer = true;
                playerName = rolled.playerName;
                if (rolled.cardTierType != Quillfen.CardSystem.CARD_TIER_TYPE.NONE)
                {
                    boxInfo = rolled.cardTierType.ToString();
                }
                break;
        }
    }

    private void Amount(string? count, string type)
    {
        amount = count ?? string.Empty;
        amountType = type;
    }
}
