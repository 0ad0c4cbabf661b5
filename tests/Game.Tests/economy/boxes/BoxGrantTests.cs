/*
 * Tests that BoxGrant rolls a box's rewards first and hands them out later, once, saving them at
 * the moment of the grant. Roll fixes the rewards, and Grant changes balances and cards, reports
 * the sources and stamps the changed sessions. Restart drops the memory state, so checks after it
 * see what was written to disk. The box is built so that its four lines give a known result.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Economy.Boxes;

public class BoxGrantTests : EconomyWorld
{
    public BoxGrantTests()
    {
        // A fixed seed keeps the rolls repeatable from run to run.
        Rand.InitState(11);
        AddCatalogue(Hub);
        // 40 coins, 3 gems, two of the locked rare exactly as named, one owned common by tier.
        Holder.packListInfo.Add(new PackListInfo
        {
            id = "o900",
            PackRewardInfo =
            {
                new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 40 },
                new() { rewardType = RB_REWARD_TYPE.GEMS, StartRange = 3, EndRange = 3 },
                new() { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9-o53", playerTierCREL = "", ChancePercentage = -100, StartRange = 2, EndRange = 2 },
                new() { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9", playerTierCREL = "100,0,0,0", StartRange = 1, EndRange = 1 },
            },
        });
        SetBalances(100, 10, 0);
        // Forgets the stamps made by the setup, so the tests see only those caused by a grant.
        Sync.Clear();
    }

    [Fact]
    public void A_granted_box_is_on_disk_at_once_with_the_callers_reasons()
    {
        var grant = BoxGrant.Roll(Hub, "o900", false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX)!;

        Assert.True(grant.Grant());

        // Coins are reported before gems, each with the reason passed to Roll; the gems reason is
        // written with a space, not the underscore of its name.
        Assert.Equal(new[] { "LOOTBOX", "ROOM LOOTBOX" }, EventsNamed("Source").Select(p => p["Driventype"]));
        Assert.Equal(new[] { SESSION_TYPE.UserProfileInfo, SESSION_TYPE.PlayerCardSessionInfo }, Sync.Stamped.Distinct());
        // The game quits during the opening: the next run reads only the files.
        Restart();
        // 100 + 40 coins and 10 + 3 gems, with the third balance unchanged.
        Assert.Equal((140, 13, 0), Balances());
        // The rare goes from level 0 to 1 and keeps both copies as its card count, so unlocking
        // uses none up. The common stays at level 1 and gains one card.
        Assert.Equal(new[] { ("o52", 1, 1), ("o53", 1, 2) }, Cards());
        Assert.Contains("o53", Hub.cardsManager.newlyUnlockList);
    }

    [Fact]
    public void A_box_is_granted_once_however_often_it_is_asked()
    {
        var grant = BoxGrant.Roll(Hub, "o900", false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX)!;
        grant.Grant();
        // Cleared after the first grant, so the empty list checked at the end speaks for the
        // second call alone.
        Sync.Clear();

        Assert.False(grant.Grant());

        Assert.True(grant.IsGranted);
        Assert.Equal((140, 13, 0), Balances());
        Assert.Equal(new[] { ("o52", 1, 1), ("o53", 1, 2) }, Cards());
        Assert.Empty(Sync.Stamped);
    }

    [Fact]
    public void Nothing_is_given_or_saved_for_an_unknown_box_or_counts_below_one()
    {
        Assert.Null(BoxGrant.Roll(Hub, "o404", false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX));
        var rewards = new List<SlotPackRewardsSession>
        {
            new() { rewardType = RB_REWARD_TYPE.COINS, rewardCount = 0 },
            new() { rewardType = RB_REWARD_TYPE.GEMS, rewardCount = -5 },
            new() { rewardType = RB_REWARD_TYPE.BATSMAN, playerId = "o52", rewardCount = -2 },
        };

        // Grant still reports success: the counts of 0, -5 and -2 are skipped, not treated as
        // errors, and nothing is taken away.
        Assert.True(new BoxGrant(Hub, rewards, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX).Grant());

        Assert.Equal((100, 10, 0), Balances());
        Assert.Equal(new[] { ("o52", 1, 0), ("o53", 0, 0) }, Cards());
        Assert.Empty(Sync.Stamped);
        Assert.Empty(Events);
    }

    /// <summary>
    /// Restart loads sessions into the hub, and the saved card counts need their catalogue cards to
    /// be there first.
    /// </summary>
    protected override void BeforeSessionsLoad(VXDataHandler hub) => AddCatalogue(hub);

    /// <summary>
    /// Gives code, level and card count in catalogue order, read from the current Hub, so a call
    /// after Restart shows the loaded values.
    /// </summary>
    private IEnumerable<(string, int, int)> Cards() =>
        Hub.cardsManager.cardsList.Select(c => (c.code, c.entityLevel, c.currentCardsCount));

    private static void AddCatalogue(VXDataHandler hub)
    {
        hub.cardsManager.AddCatalogueCard(new PlayerCardEntity { code = "o52", entityName = "Opener", tier = CARD_TIER_TYPE.COMMON, entityLevel = 1, levelsData = { new(), new() } });
        hub.cardsManager.AddCatalogueCard(new PlayerCardEntity { code = "o53", entityName = "Hooker", tier = CARD_TIER_TYPE.RARE, entityLevel = 0, levelsData = { new(), new() } });
    }
}
