/*
 * Checks what a batsman's upgrade button offers and what each purchase then changes, both in
 * memory and on disk. Decide is a static question about a card, the flow and the wallet;
 * NewFlowUpgrade, OldFlowUpgrade and Unlock act on the hub and return whether the purchase went
 * through. The purchase tests set the wallet, clear the recorded sync calls where they check them,
 * buy, and compare. Restart then reads the saved state back, which shows that the purchase itself
 * did the saving.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Upgrades;
using Vexholm.Tests.Game.Progression.Customise;

namespace Vexholm.Tests.Game.Progression.Upgrades;

public sealed class BatsmanUpgradesTests : CustomiseWorld
{
    public BatsmanUpgradesTests()
    {
        // The gem upgrade test expects exactly one CharacterUpgrade quest in the weekly list, with
        // progress 1. This definition supplies it; without it, Single would throw there.
        Hub.mwDataHolder.vxQuestDataManager = new VXQuestDataManager(new List<QuestDataModel>
        {
            new() { questType = QuestType.Weekly, questItems = new() { new() { code = "up", questType = QuestType.Weekly, questStyle = QuestStyle.CharacterUpgrade, count = 1 } } },
        });
        Hub.userProfile!.TotalMatchesPlayed = 1;
    }

    /// <summary>
    /// A price is met when the wallet equals it: 99 gems fall short of 100, and 100 unlocks. The
    /// pending coach mark makes the step free for o52 at level 1 but not for o54 at level 2, which
    /// still costs 20. At level 3 there is nothing to buy, whatever the wallet holds. On the older
    /// flow cards are checked before coins, so one card with 100 coins gives None, not
    /// ShortOfMoney, and a locked card cannot be bought at all.
    /// </summary>
    [Theory]
    // newer flow, card, its level, cards held, the upgrade coach mark pending, coins, gems: what the button does, price, unit
    [InlineData(true, "o53", 0, 0, false, 0, 99, UpgradeAction.ShortOfMoney, 100, "gems")]
    [InlineData(true, "o53", 0, 0, false, 0, 100, UpgradeAction.Unlock, 100, "gems")]
    [InlineData(true, "o52", 1, 0, true, 0, 0, UpgradeAction.TutorialUnlock, 0, "gems")]
    [InlineData(true, "o52", 1, 0, false, 0, 9, UpgradeAction.ShortOfMoney, 10, "gems")]
    [InlineData(true, "o52", 1, 0, false, 0, 10, UpgradeAction.NewFlowUpgrade, 10, "gems")]
    [InlineData(true, "o54", 2, 0, true, 0, 20, UpgradeAction.NewFlowUpgrade, 20, "gems")]
    [InlineData(true, "o54", 3, 0, false, 0, 999, UpgradeAction.None, 0, "gems")]
    [InlineData(false, "o52", 1, 1, false, 100, 0, UpgradeAction.None, 0, "coins")]
    [InlineData(false, "o52", 1, 2, false, 9, 0, UpgradeAction.ShortOfMoney, 10, "coins")]
    [InlineData(false, "o52", 1, 2, false, 10, 0, UpgradeAction.OldFlowUpgrade, 10, "coins")]
    [InlineData(false, "o53", 0, 5, false, 999, 999, UpgradeAction.None, 0, "coins")]
    public void The_button_s_answer_follows_the_flow_the_level_table_and_the_wallet(bool newFlow, string code, int level, int cards, bool pending,
        int coins, int gems, UpgradeAction action, int price, string unit)
    {
        var card = Card(code);
        card.entityLevel = level;
        card.currentCardsCount = cards;

        Assert.Equal(new UpgradeDecision(action, price, unit), BatsmanUpgrades.Decide(card, newFlow, pending, coins, gems));
    }

    [Fact]
    public void A_locked_batsman_who_is_not_sold_for_gems_cannot_be_bought_on_the_newer_flow()
    {
        // With 9999 gems in hand, money cannot be the reason for the refusal; only this flag is.
        GemBatsman.isNewFlowPlayer = 0;

        Assert.Equal(UpgradeAction.None, BatsmanUpgrades.Decide(GemBatsman, true, false, 0, 9999).Action);
    }

    [Fact]
    public void A_newer_flow_upgrade_takes_its_gems_once_and_has_saved_everything_before_it_returns()
    {
        Hub.userProfile!.Cash = 25;
        Starter.adsWatchedForUpgrade = 2;
        // Forgets stamps and uploads recorded during set-up, so the checks below count only what
        // the upgrade causes.
        Sync.Clear();

        Assert.True(new BatsmanUpgrades(Hub).NewFlowUpgrade(Starter, 10, fromAds: false));

        // Cash holds the gems: 25 - 10 = 15. The rise to level 2 also sets the count of watched
        // ads back to 0.
        Assert.Equal((15, 2, 0, 0), (Hub.userProfile.Cash, Starter.entityLevel, Starter.currentCardsCount, Starter.adsWatchedForUpgrade));
        Assert.Equal(2, Hub.userProfile.currentPlayerLevel);
        Assert.Equal(GemsSpent.GEAR_CHARACTER, RunTimeInfoHandeler.gemsSpentOn);
        Assert.Equal(1, Hub.questSessionData!.weeklyQuestSessionList.Single(q => q.questStyle == QuestStyle.CharacterUpgrade).progress);
        var gear = Assert.Single(EventsNamed("GearUpgrade"));
        Assert.Equal((2, "Opener"), (gear["UpgradeLevelTo"], gear["Character"]));
        Assert.Contains(SESSION_TYPE.PlayerCardSessionInfo, Sync.Stamped);
        Assert.Contains(SESSION_TYPE.UserProfileInfo, Sync.Stamped);
        Assert.Equal(1, Sync.UploadAllCount);

        // Nothing here saves between the upgrade and this restart, so the values read back must
        // have been written before NewFlowUpgrade returned.
        var reread = Restart();
        Assert.Equal((15, 2), (reread.userProfile!.Cash, reread.cardsManager.cardsDict["o52"].entityLevel));
    }

    [Fact]
    public void The_level_rise_never_leaves_a_negative_card_count()
    {
        // The gem upgrade asks for no cards but still uses up the one held. The older flow charges
        // two at this level, and taking two from one would leave -1, so the count has to stop at
        // 0, in memory and in the saved file.
        Starter.currentCardsCount = 1;
        Hub.userProfile!.Cash = 100;

        new BatsmanUpgrades(Hub).NewFlowUpgrade(Starter, 10, false);

        Assert.Equal(0, Starter.currentCardsCount);
        Assert.Equal(0, Restart().cardsManager.cardsDict["o52"].currentCardsCount);
    }

    [Fact]
    public void Short_of_money_nothing_is_taken_or_changed()
    {
        Hub.userProfile!.Cash = 5;
        Hub.userProfile.Coins = 5;
        // Two cards are enough for the older flow at level 1, so its refusal below comes from the
        // coins alone: 5 against a price of 10.
        Starter.currentCardsCount = 2;
        Sync.Clear();

        Assert.False(new BatsmanUpgrades(Hub).NewFlowUpgrade(Starter, 10, false));
        Assert.False(new BatsmanUpgrades(Hub).OldFlowUpgrade(Starter));
        Assert.False(new BatsmanUpgrades(Hub).Unlock(GemBatsman, keepLevel: false));

        Assert.Equal((5, 5, 1, 2, 0), (Hub.userProfile.Cash, Hub.userProfile.Coins, Starter.entityLevel, Starter.currentCardsCount, GemBatsman.entityLevel));
        // A refused purchase must not stamp a session either, since a stamp marks it as changed.
        Assert.Empty(Sync.Stamped);
        Assert.Empty(EventsNamed("GearUpgrade"));
    }

    [Fact]
    public void A_gem_unlock_puts_the_batsman_at_level_one_and_the_older_flow_pays_in_cards_and_coins()
    {
        Hub.userProfile!.Cash = 150;
        Hub.userProfile.Coins = 50;
        var upgrades = new BatsmanUpgrades(Hub);

        Assert.True(upgrades.Unlock(GemBatsman, keepLevel: false));
        Assert.Equal((50, 1, 1), (Hub.userProfile.Cash, GemBatsman.entityLevel, Hub.userProfile.currentPlayerLevel));
        // Read before the second purchase, so the single event found can only be the unlock's.
        Assert.Equal(1, EventsNamed("GearUpgrade").Single()["UpgradeLevelTo"]);

        Epic.currentCardsCount = 3;
        Assert.True(upgrades.OldFlowUpgrade(Epic));
        // The older flow takes 10 coins and two cards: 50 becomes 40, and 3 becomes 1. The level
        // shown is the card's own, now 2.
        Assert.Equal((40, 2, 1), (Hub.userProfile.Coins, Epic.entityLevel, Epic.currentCardsCount));
        Assert.Equal(CoinsTransaction.GEAR_CHARACTER, RunTimeInfoHandeler.coinsTransactOn);

        var reread = Restart();
        Assert.Equal((50, 40, 1, 2), (reread.userProfile!.Cash, reread.userProfile.Coins, reread.cardsManager.cardsDict["o53"].entityLevel, reread.cardsManager.cardsDict["o54"].entityLevel));
    }
}
