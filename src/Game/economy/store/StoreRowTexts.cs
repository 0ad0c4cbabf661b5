using System.Globalization;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Economy.Store;

/// <summary>The texts a store row shows, worked out apart from the row so each rule can be checked alone.</summary>
public static class StoreRowTexts
{
    /// <summary>What the catalogue writes where a banner has no text.</summary>
    public const string None = "NULL";

    /// <summary>The price shown while the store has not told the game its price.</summary>
    public const string PriceNotDelivered = "$0.01";

    public const string Highlight = "#F2FE04";
    public const string GemSprite = "<sprite=6>";
    public const string CoinSprite = "<sprite=2>";
    public const string ClockSprite = "<sprite=1>";

    public const string RewardedText = "PURCHASE SUCCESSFUL\n\nYOU HAVE BEEN REWARDED ";

    /// <summary>
    /// What the reward pop-up after an offer says, read down its lines: a coin line starts the message
    /// afresh with its coins, a gem line adds " AND " and its gems (or starts it, when no coins came
    /// before), and a box line, opened on its own screen, sets both amounts back to 0. The pop-up shows
    /// only while an amount is left (so an offer ending in a box shows its box and no pop-up).
    /// </summary>
    public static (int Coins, int Gems, string Message) OfferReward(IEnumerable<PackContents?>? lines)
    {
        int coins = 0, gems = 0;
        string message = string.Empty;
        foreach (var line in lines ?? Enumerable.Empty<PackContents?>())
        {
            if (line == null)
            {
                continue;
            }
            switch (line.rewardType)
            {
                case RB_REWARD_TYPE.REWARD_BOX:
                    coins = gems = 0;
                    break;
                case RB_REWARD_TYPE.GEMS when Purchases.StorePurchase.WholeCount(line.count, out int count):
                    gems = count;
                    message = message.Length == 0 ? RewardedText + count + GemSprite : message + " AND " + count + GemSprite;
                    break;
                case RB_REWARD_TYPE.COINS when Purchases.StorePurchase.WholeCount(line.count, out int count):
                    coins = count;
                    message = RewardedText + count + CoinSprite;
                    break;
            }
        }
        return (coins, gems, message);
    }

    /// <summary>The bonus banner: hidden for "NULL"; a banner naming its bonus loses that word and gains a small second line.</summary>
    public static (bool Shown, string Text) Bonus(string? banner)
    {
        if (string.IsNullOrEmpty(banner) || banner == None)
        {
            return (false, string.Empty);
        }
        return banner.Contains("Bonus", StringComparison.Ordinal)
            ? (true, banner.Replace("Bonus", string.Empty, StringComparison.Ordinal) + "<size=20>\nBONUS")
            : (true, banner);
    }

    /// <summary>The suggestion banner: hidden for "NULL"; one that says "new" wears the new-item colour.</summary>
    public static (bool Shown, bool IsNew) Suggestion(string? banner) =>
        string.IsNullOrEmpty(banner) || banner == None ? (false, false) : (true, banner.Contains("new", StringComparison.Ordinal));

    /// <summary>A box row's rarity from its display order: RARE, EPIC or ALL STAR; another number as itself.</summary>
    public static string BoxType(int displayOrder) =>
        Enum.IsDefined(typeof(StoreItem.BOXTYPE), displayOrder)
            ? ((StoreItem.BOXTYPE)displayOrder).ToString().Replace('_', ' ')
            : displayOrder.ToString(CultureInfo.InvariantCulture);

    /// <summary>An amount shortened with K and M.</summary>
    public static string Short(int amount) => Utility.ConvertToMnKFormat(amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>An offer's price: the store's price for one paid in money ("$0.01" until it is known), the gem price otherwise.</summary>
    public static string OfferCost(StoreItemCategories offer) =>
        offer.costType == RB_COST_TYPE.IAP
            ? string.IsNullOrEmpty(offer.localizedIdentifierCost) ? PriceNotDelivered : offer.localizedIdentifierCost
            : GemSprite + " " + offer.identifierCost;

    /// <summary>A gems item's price: the store's price, "$0.01" until it is known.</summary>
    public static string StorePrice(StoreItemInfo item) =>
        string.IsNullOrEmpty(item.localizedIdentifierCost) ? PriceNotDelivered : item.localizedIdentifierCost;

    /// <summary>An offer countdown: the time left after a clock (and "OFFER ENDS IN" on a store row), "OFFER ENDED" once it is up.</summary>
    public static string OfferTimer(float time, string text, bool isTile) =>
        time > 0f
            ? (isTile ? string.Empty : "OFFER ENDS IN\n") + ClockSprite + " " + Utility.ColorString(TimeOrZero(text), Highlight)
            : "OFFER ENDED";

    /// <summary>The booster's countdown: how long it stays on, or how long it cools down.</summary>
    public static string BoosterTimer(float time, string text, BoosterState state) =>
        time > 0f
            ? (state == BoosterState.ACTIVE ? "ENDS IN: " : "COOLDOWN: \n") + ClockSprite + " " + Utility.ColorString(TimeOrZero(text), Highlight)
            : "RESETTING...";

    public static string BoosterReward(VXMasterValues master) => Short(master.BOOSTER_VALUE) + "% BONUS";

    public static string BoosterCount(int claims, VXMasterValues master) =>
        claims.ToString(CultureInfo.InvariantCulture) + "/" + master.BOOSTER_COUNT.ToString(CultureInfo.InvariantCulture);

    public static string BoosterDetailsTitle(VXMasterValues master) => master.BOOSTER_HEADER + " DETAILS";

    public static string BoosterDetails(VXMasterValues master) =>
        "GET BONUS COINS FOR EACH WIN IN 1VS1 UNTIL THE TIMER RUNS OUT.\nIT CAN ONLY BE CLAIMED "
        + master.BOOSTER_COUNT.ToString(CultureInfo.InvariantCulture) + " TIMES IN A DAY.";

    /// <summary>What a watched store video paid, in the highlight colour.</summary>
    public static string VideoReward(int amount, bool gems) =>
        Utility.ColorString("You have been rewarded " + amount.ToString(CultureInfo.InvariantCulture) + (gems ? GemSprite : CoinSprite), Highlight);

    private static string TimeOrZero(string text) => string.IsNullOrEmpty(text) ? "00:00:00" : text;
}
