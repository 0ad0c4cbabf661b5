using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Online.Versus;
using Vexholm.Game.Progression.Cards;

namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// What the customisation screen's detail panel says about the batsman on show, apart from the
/// panel: prices, cards, level, description, the try-now button, where a locked batsman is won and
/// the stat bars of both flows.
/// </summary>
public static class CustomiseDetail
{
    public const string Gems = "<sprite=6>";
    public const string Coins = "<sprite=2>";
    public const string White = "#ffffff";
    public const string BonusColour = "#F1D819";
    public const string UnlockPlaceColour = "#F2FE04";
    public const string MaxLevel = "MAX LEVEL";
    public const string Level = "LEVEL";
    public const string Upgrade = "UPGRADE";
    public const string Unlock = "UNLOCK";
    public const string ResetAtMidnight = "RESET AT 12 AM";

    /// <summary>The tutorial's starter batsman, shown as locked until the upgrade coach mark is done.</summary>
    public const string StarterCode = CardsManager.DefaultBatsmanCode;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The upgrade price: the gem sprite first on the newer flow, the coins after the amount on the older.</summary>
    public static string CostText(int amount, bool newFlow) =>
        newFlow ? string.Format(Invariant, "{0} {1}", Gems, amount) : string.Format(Invariant, "{0} {1}", amount, Coins);

    /// <summary>The newer flow's unlock price.</summary>
    public static string UnlockCostText(int unlockCost) => string.Format(Invariant, "{0}{1}", unlockCost, Gems);

    /// <summary>Cards held, then "/" and the cards the next level takes, in white.</summary>
    public static string CardCount(CardEntity card, CardLevelData row) =>
        card.currentCardsCount.ToString(Invariant) + Utility.ColorString("/" + row.cardsReqToLevelUp.ToString(Invariant), White);

    public static float CardsFill(CardEntity card, CardLevelData row) =>
        row.cardsReqToLevelUp <= 0 ? 1f : Math.Clamp(card.currentCardsCount / (float)row.cardsReqToLevelUp, 0f, 1f);

    /// <summary>The card's description in capitals, with its level's bonus below it when it has one.</summary>
    public static string Description(CardEntity card, CardLevelData? row, float fontSize)
    {
        string text = card.briefDescription.ToUpperInvariant();
        float bonus = row?.statsData.bonusPoints ?? 0f;
        if (row == null || bonus <= 0f)
        {
            return text;
        }
        return text + "<b><size=" + ((int)fontSize + 2).ToString(Invariant) + ">"
            + string.Format(Invariant, "\n+{0}%", Utility.ColorString(bonus.ToString(Invariant), BonusColour))
            + Utility.ColorString(" BONUS", White) + "</size></b>";
    }

    /// <summary>
    /// The level header and number. The newer flow names the level an upgrade leads to (the card's
    /// own while the upgrade coach mark is still ahead), or "MAX LEVEL" with no number at the top;
    /// the older flow shows the card's level.
    /// </summary>
    public static (string Header, string Number) LevelTexts(CardEntity card, bool newFlow, bool upgradeTapPending)
    {
        if (!newFlow)
        {
            return (Level, card.entityLevel.ToString(Invariant));
        }
        if (card.IsAtMaxLevel())
        {
            return (MaxLevel, string.Empty);
        }
        return (Level, (upgradeTapPending ? card.entityLevel : card.entityLevel + 1).ToString(Invariant));
    }

    public static string CriticalExtraRun(int extraRuns) => "Gives " + extraRuns.ToString(Invariant) + " extra run";

    /// <summary>
    /// Whether the newer flow treats the card as locked: not yet won, or the starter batsman while the
    /// upgrade coach mark still waits for its tap (he is "unlocked" by that tap).
    /// </summary>
    public static bool IsNewFlowLocked(CardEntity card, bool upgradeTapPending) =>
        card.entityLevel <= 0 || (card.code == StarterCode && upgradeTapPending);

    /// <summary>The try-now button of a locked batsman: hidden past the stadium limit, else the tries of the day.</summary>
    public static TryNowState TryNow(CardEntity card, int unlockedStadiums, VXMasterValues master)
    {
        if (unlockedStadiums > master.MaxStadiumUnlockToTryNow)
        {
            return new TryNowState(false, false, string.Empty);
        }
        int played = card.playedTryNowCount, limit = master.NumberOfTimesToTryNow;
        return played < limit
            ? new TryNowState(true, true, "TRY NOW " + played.ToString(Invariant) + "/" + limit.ToString(Invariant))
            : new TryNowState(true, false, ResetAtMidnight);
    }

    /// <summary>
    /// Where the older flow wins a locked batsman: "UNLOCKS FROM" and the special offers, or the
    /// season's stadium whose rewards give him, a size up and in yellow.
    /// </summary>
    public static string UnlocksFrom(PlayerCardEntity card, IEnumerable<StadiumItemsListInfo>? season, float fontSize)
    {
        string opening = "UNLOCKS FROM <size=" + ((int)fontSize + 10).ToString(Invariant) + ">";
        if (string.IsNullOrEmpty(card.stadiumUnlock))
        {
            return opening + Utility.ColorString(CardTileText.SpecialOffers, UnlockPlaceColour) + "</size>";
        }
        string id = CardTileText.StadiumId(card.stadiumUnlock);
        string name = season?.FirstOrDefault(s => s != null && s.ID == id)?.Name.ToUpperInvariant() ?? string.Empty;
        return opening + Utility.ColorString(name, UnlockPlaceColour) + "</size> REWARDS";
    }

    /// <summary>The older flow's four bars (master stroke, slog star, critical chance, power) of the current level against the last.</summary>
    public static (float MasterStroke, float SlogStar, float Critical, float Power) OldFlowFills(CardEntity card)
    {
        var now = card.GetStatsForCurrentLevel();
        var max = card.GetStatsMaxLevel();
        if (card.entityLevel <= 0 || now == null || max == null)
        {
            return (0f, 0f, 0f, 0f);
        }
        return (SideStats.Fill(now.masterStrokeBoost, max.masterStrokeBoost), SideStats.Fill(now.slogStarAddition, max.slogStarAddition),
            SideStats.Fill(now.criticalBonus, max.criticalBonus), SideStats.Fill(now.powerValue, max.powerValue));
    }

    /// <summary>A bar's share as the older flow's percentage text: "0.0" and "%".</summary>
    public static string Percent(float fill) => (fill * 100f).ToString("0.0", Invariant) + "%";

    /// <summary>
    /// The newer flow's bars: a card not yet won shows level 1 (without being changed); below the
    /// last level, and when not locked, the next level's fills and the gains to it as well.
    /// </summary>
    public static NewFlowStats NewFlow(CardEntity card, bool locked)
    {
        var now = (card.entityLevel <= 0 ? card.GetStatsForLevel(1) : card.GetStatsForCurrentLevel()) ?? new CardStats();
        var max = card.GetStatsMaxLevel() ?? card.GetStatsMaxLevelTemp();
        bool hasNext = !locked && !card.IsAtMaxLevel();
        var next = hasNext ? card.GetStatsForLevel(card.entityLevel + 1) : null;
        hasNext &= next != null;
        return new NewFlowStats(
            SideStats.Fill(now.luckFactor, max.luckFactor), SideStats.Fill(now.newFlowPower, max.newFlowPower), SideStats.Fill(now.focusMeter, max.focusMeter),
            now.luckFactor.ToString(Invariant), now.newFlowPower.ToString("0.00", Invariant), now.focusMeter.ToString(Invariant),
            hasNext,
            next == null ? 0f : SideStats.Fill(next.luckFactor, max.luckFactor),
            next == null ? 0f : SideStats.Fill(next.newFlowPower, max.newFlowPower),
            next == null ? 0f : SideStats.Fill(next.focusMeter, max.focusMeter),
            next == null ? string.Empty : string.Format(Invariant, " + {0} %", next.luckFactor - now.luckFactor),
            next == null ? string.Empty : string.Format(Invariant, " + {0}", (next.newFlowPower - now.newFlowPower).ToString("0.00", Invariant)),
            next == null ? string.Empty : string.Format(Invariant, " + {0}", next.focusMeter - now.focusMeter));
    }

    /// <summary>The watch-ad button's words: "WATCH AD", the ads watched of the level's count, and the gems they give.</summary>
    public static (string Watch, string Count, string Reward) WatchAdTexts(CardEntity card)
    {
        var stats = card.GetStatsForCurrentLevel() ?? new CardStats();
        return (string.Format(Invariant, "WATCH {0}", "AD"),
            string.Format(Invariant, "{0}/{1}", card.adsWatchedForUpgrade, stats.noOfAdsToUpgradeLevel),
            RewardText(stats.noOfAdsToUpgradeLevel));
    }

    public static string RewardText(int gems) => string.Format(Invariant, "GET {0}{1}", gems, Gems);

    /// <summary>The gems a watched ad gives on the newer flow: the level-1 count for a card not yet won, else the current level's.</summary>
    public static int AdReward(CardEntity card) =>
        (card.entityLevel <= 0 ? card.GetStatsForLevel(1) : card.GetStatsForCurrentLevel())?.noOfAdsToUpgradeLevel ?? 0;
}
