using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Customise;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Upgrades;

/// <summary>
/// The batsman upgrades and unlocks, apart from the screen: what a tap does and at what price, and
/// the transactions themselves through the hub and the card store. Each takes its price once and
/// has saved everything before the screen shows anything of it.
/// </summary>
public sealed class BatsmanUpgrades
{
    public const string Coins = "coins";
    public const string Gems = "gems";

    private readonly VXDataHandler hub;

    public BatsmanUpgrades(VXDataHandler hub) => this.hub = hub;

    /// <summary>
    /// The button's answer for a card. <paramref name="upgradeTapPending"/>: the upgrade coach mark
    /// still waits for its tap, during which the starter batsman is "unlocked" rather than upgraded.
    /// </summary>
    public static UpgradeDecision Decide(CardEntity card, bool newFlow, bool upgradeTapPending, int coins, int gems)
    {
        if (newFlow)
        {
            bool gemBatsman = card.isNewFlowPlayer == 1 && card.entityLevel <= 0;
            bool tutorial = card.code == CustomiseDetail.StarterCode && upgradeTapPending;
            if (gemBatsman || tutorial)
            {
                return gems < card.unlockCost
                    ? new UpgradeDecision(UpgradeAction.ShortOfMoney, card.unlockCost, Gems)
                    : new UpgradeDecision(tutorial ? UpgradeAction.TutorialUnlock : UpgradeAction.Unlock, card.unlockCost, Gems);
            }
            var row = card.GetLevelDataForLevel(card.entityLevel);
            if (row == null || card.IsAtMaxLevel())
            {
                return new UpgradeDecision(UpgradeAction.None, 0, Gems);
            }
            return gems < row.currencyReqToLevelUp
                ? new UpgradeDecision(UpgradeAction.ShortOfMoney, row.currencyReqToLevelUp, Gems)
                : new UpgradeDecision(UpgradeAction.NewFlowUpgrade, row.currencyReqToLevelUp, Gems);
        }
        var oldRow = card.GetLevelDataForLevel(card.entityLevel);
        if (oldRow == null || !card.IsCardUpgradeAvailable())
        {
            return new UpgradeDecision(UpgradeAction.None, 0, Coins);
        }
        return coins < oldRow.currencyReqToLevelUp
            ? new UpgradeDecision(UpgradeAction.ShortOfMoney, oldRow.currencyReqToLevelUp, Coins)
            : new UpgradeDecision(UpgradeAction.OldFlowUpgrade, oldRow.currencyReqToLevelUp, Coins);
    }

    /// <summary>
    /// A gem unlock: the price taken and the profile saved; a gem batsman then stands at level 1 and
    /// the card file is saved (the starter batsman of the tutorial keeps his level). False, with
    /// nothing changed, when the player cannot pay.
    /// </summary>
    public bool Unlock(CardEntity card, bool keepLevel)
    {
        if (!TakeGems(card.unlockCost))
        {
            return false;
        }
        if (!keepLevel)
        {
            card.entityLevel = Math.Max(card.entityLevel, 1);
            hub.SavePlayerCardInfoIntoFile();
        }
        // The player level follows the batsman last bought up, as an upgrade's does.
        if (hub.userProfile is { } profile)
        {
            profile.currentPlayerLevel = card.entityLevel;
        }
        hub.SaveUserProfileInfo();
        GearAnalytics(card, 1);
        Menu.Badges.NotificationManager.Current?.CheckForPlayerorCardsUpgrades();
        return true;
    }

    /// <summary>
    /// A level for gems (a watched ad's level takes none): the card one level up with its ads count
    /// back to 0, the player level set to it, the quest step counted, everything saved and sent.
    /// </summary>
    public bool NewFlowUpgrade(CardEntity card, int price, bool fromAds)
    {
        if (card.entityLevel < 1 || card.IsAtMaxLevel())
        {
            return false;
        }
        if (!fromAds && !TakeGems(price))
        {
            return false;
        }
        hub.cardsManager.UpgradeCard(card.code);
        card.adsWatchedForUpgrade = 0;
        if (hub.userProfile is { } profile)
        {
            profile.currentPlayerLevel = card.entityLevel;
        }
        Upgraded(card);
        Menu.Badges.NotificationManager.Current?.CheckForPlayerorCardsUpgrades();
        return true;
    }

    /// <summary>A level for cards and coins on the older flow; false, with nothing changed, when either is short.</summary>
    public bool OldFlowUpgrade(CardEntity card)
    {
        var row = card.GetLevelDataForLevel(card.entityLevel);
        if (row == null || !card.IsCardUpgradeAvailable() || !hub.IsCoinsAvailable(row.currencyReqToLevelUp, false))
        {
            return false;
        }
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.GEAR_CHARACTER;
        if (!hub.UpdateHUDValues(-row.currencyReqToLevelUp, 0, 0, true))
        {
            return false;
        }
        hub.cardsManager.UpgradeCard(card.code);
        Upgraded(card);
        Menu.Badges.NotificationManager.Current?.CheckForPlayerorCardsUpgrades();
        return true;
    }

    private void Upgraded(CardEntity card)
    {
        hub.UpdateQuestProgress(QuestStyle.CharacterUpgrade, 1);
        GearAnalytics(card, card.entityLevel);
        hub.SavePlayerCardInfoIntoFile();
        hub.SaveUserProfileInfo();
        hub.UploadAllSessions();
        Log.Info($"Upgrades: {card.entityName} is now level {card.entityLevel}");
    }

    /// <summary>Gems out with the gear reason; false when short (nothing taken) or when the profile could not change.</summary>
    private bool TakeGems(int price)
    {
        if (price > 0 && !hub.IsCashAvailable(price, false))
        {
            return false;
        }
        RunTimeInfoHandeler.gemsSpentOn = GemsSpent.GEAR_CHARACTER;
        return price <= 0 || hub.UpdateHUDValues(0, -price, 0, true);
    }

    private void GearAnalytics(CardEntity card, int level) =>
        hub.TriggerUpgradeGearAnlytics(level, card.entityName, CurrencyLabels.Label(card.equipmentType));
}
