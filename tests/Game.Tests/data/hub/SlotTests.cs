/*
 * Checks the row of four box slots, the free kit timer and the daily surprise boxes, all kept in
 * the hub's slot pack session. Boxes are placed and timers started through ChangeSlotStatus, which
 * takes slot numbers from 1 to 4, while PackSessions is indexed from 0, so slot 2 is read back as
 * PackSessions[1]. Times come from the server clock, which the tests move with SetNow. The
 * constructor supplies the two boxes and the common card that the rolls need.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Clock;

namespace Vexholm.Tests.Game.Data.Hub;

public class SlotTests : EconomyWorld
{
    /// <summary>
    /// Short constants let the attribute rows below read like a row of slots; attribute arguments
    /// must be compile-time constants.
    /// </summary>
    private const SLOT_PACK_STATUS E = SLOT_PACK_STATUS.EMPTY;
    private const SLOT_PACK_STATUS A = SLOT_PACK_STATUS.ASSIGNED;
    private const SLOT_PACK_STATUS T = SLOT_PACK_STATUS.TIMER_RUNNING;
    private const SLOT_PACK_STATUS R = SLOT_PACK_STATUS.READY;

    /// <summary>
    /// Each reward's StartRange equals its EndRange, so the rolled amounts are fixed and can be
    /// compared exactly: 40 coins and 3 cards, or 1 card.
    /// </summary>
    public SlotTests()
    {
        // One box with three common cards and some coins; one box of a single common card.
        var common = new PlayerCardEntity { code = "o52", entityName = "Opener", tier = CARD_TIER_TYPE.COMMON, entityLevel = 1, levelsData = { new(), new() } };
        Hub.cardsManager.AddCatalogueCard(common);
        Holder.packListInfo.Add(new PackListInfo
        {
            id = "o101",
            PackRewardInfo =
            {
                new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 40 },
                new() { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9", StartRange = 3, EndRange = 3, playerTierCREL = "100,0,0,0" },
            },
        });
        Holder.packListInfo.Add(new PackListInfo
        {
            id = "o102",
            PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9", StartRange = 1, EndRange = 1, playerTierCREL = "100,0,0,0" } },
        });
    }

    [Theory]
    [InlineData(new[] { A, T, E, E }, 3, false)]
    [InlineData(new[] { A, R, A, R }, 0, true)]
    [InlineData(new[] { E, E, E, E }, 1, true)]
    public void First_empty_slot_and_one_timer_at_a_time(SLOT_PACK_STATUS[] statuses, int available, bool canStart)
    {
        for (int i = 0; i < statuses.Length; i++)
        {
            Hub.slotPacksSessionInfo!.PackSessions[i].status = statuses[i];
        }
        // The result is the number of the first empty slot, counted from 1, and 0 when none is
        // free. Only a running timer blocks a new one; in the second row two READY slots do not.
        Assert.Equal(available, Hub.AvailableSlot());
        Assert.Equal(canStart, Hub.CanStartSlotTimer());
    }

    [Fact]
    public void Placing_a_box_rolls_its_contents_at_once()
    {
        Hub.ChangeSlotStatus(2, "o101", A, false, 3);

        var slot = Hub.slotPacksSessionInfo!.PackSessions[1];
        Assert.Equal((A, "o101", 3), (slot.status, slot.boxCode, slot.stadiumNum));
        Assert.Equal(new[] { (RB_REWARD_TYPE.COINS, 40), (RB_REWARD_TYPE.BATSMAN, 3) },
            slot.slotPackRewardsSessions.Select(r => (r.rewardType, r.rewardCount)));
        // The guaranteed number of commons may vary between rolls, so a range is checked. With a
        // single card, as in o102, it is exactly 1.
        Assert.InRange(slot.atLeastCommonCount, 1, 2);
        Assert.Equal(0, slot.atLeastRareCount);
        Assert.True(slot.isFiveSecBox);

        Restart();
        Assert.Equal(2, Hub.slotPacksSessionInfo!.PackSessions[1].slotPackRewardsSessions.Count);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Early_players_get_five_second_boxes(int wins, bool fiveSeconds)
    {
        // The limit is five PvP wins: 4 still gives the fast box, 5 no longer does.
        Hub.userProfile!.PVPMatchesWon = wins;
        Hub.ChangeSlotStatus(1, "o102", A, false, 1);
        var slot = Hub.slotPacksSessionInfo!.PackSessions[0];
        Assert.Equal(fiveSeconds, slot.isFiveSecBox);
        Assert.Equal(1, slot.atLeastCommonCount);
    }

    [Fact]
    public void Forced_ready_still_rolls_and_an_empty_code_keeps_the_roll()
    {
        // The fourth argument overrides the status passed, so ASSIGNED ends up as READY.
        Hub.ChangeSlotStatus(1, "o102", A, true, 1);
        var slot = Hub.slotPacksSessionInfo!.PackSessions[0];
        Assert.Equal(R, slot.status);
        Assert.Single(slot.slotPackRewardsSessions);

        // This call replaces boxCode but neither clears the rewards already rolled nor adds to
        // them.
        Hub.ChangeSlotStatus(1, "", A, false, 2);
        Assert.Single(slot.slotPackRewardsSessions);
        Assert.Equal("", slot.boxCode);
    }

    [Fact]
    public void Timers_stamp_the_server_clock_and_reset_their_cuts()
    {
        Assert.Equal(Wednesday10Utc, Hub.GetSlotTimestamp(1));
        Hub.ChangeSlotUnlockDurartion(1, 600);
        Assert.Equal(600, Hub.GetSlotReducedUnlockDuration(1));

        // Starting the timer stores the current server time and sets the 600 cut back to 0. The
        // clock then moves on 90 seconds to show that the stamp is stored and not read afresh.
        Hub.ChangeSlotStatus(1, "", T, false, 0);
        SetNow(Wednesday10Utc + 90);

        Assert.Equal(Wednesday10Utc, Hub.GetSlotTimestamp(1));
        Assert.Equal(0, Hub.GetSlotReducedUnlockDuration(1));
        Assert.False(Hub.CanStartSlotTimer());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Slot_numbers_outside_the_row_are_ignored(int slot)
    {
        // Cleared so the last check proves that none of the four ignored calls marked a save.
        Sync.Clear();
        Hub.ChangeSlotStatus(slot, "o101", A, true, 1);
        Hub.ChangeSlotUnlockDurartion(slot, 10);
        Hub.ResetReducedUnlockDuration(slot);
        Hub.UpdateSlotStadiumNumber(slot, 2);

        Assert.Equal(0, Hub.GetSlotTimestamp(slot));
        Assert.Equal(0, Hub.GetSlotReducedUnlockDuration(slot));
        Assert.All(Hub.slotPacksSessionInfo!.PackSessions, s => Assert.Equal(E, s.status));
        Assert.Empty(Sync.Stamped);
    }

    [Fact]
    public void Free_kit_timer_starts_only_for_the_free_kit()
    {
        // A status for another kit type must not reach freeKitSession.
        Hub.ChangeKitStatus(KIT_TYPE.RUNS, T);
        Assert.Equal(E, Hub.slotPacksSessionInfo!.freeKitSession.status);
        Hub.ChangeKitStatus(KIT_TYPE.FREE, T);
        Assert.Equal((T, Wednesday10Utc), (Hub.slotPacksSessionInfo.freeKitSession.status, Hub.slotPacksSessionInfo.freeKitSession.timestamp));
    }

    [Fact]
    public void Surprise_boxes_reset_with_the_calendar_day()
    {
        Hub.slotPacksSessionInfo!.surpriseBoxTimestamps.Clear();
        // Reading from an emptied list fills it up again with three entries and gives 0 for a box
        // not yet claimed.
        Assert.Equal(0, Hub.GetSurpriseBoxTimestamp(1));
        Assert.Equal(3, Hub.slotPacksSessionInfo.surpriseBoxTimestamps.Count);

        // Box 0 is claimed a day earlier than boxes 1 and 2, so not all are claimed today until it
        // is saved again. Index 3 lies outside the three boxes and is ignored.
        SetNow(Wednesday10Utc - 86400);
        Hub.SaveSurpriseBoxTimestamp(0);
        SetNow(Wednesday10Utc);
        Hub.SaveSurpriseBoxTimestamp(1);
        Hub.SaveSurpriseBoxTimestamp(2);
        Hub.SaveSurpriseBoxTimestamp(3);
        Assert.False(Hub.CheckAllSBClaimed());

        Hub.SaveSurpriseBoxTimestamp(0);
        Assert.True(Hub.CheckAllSBClaimed());
        Assert.Equal(Wednesday10Utc, Hub.LastSurpriseBoxTimestamp());
        Assert.Equal(0, Hub.GetSurpriseBoxTimestamp(3));
    }

    [Theory]
    // seconds before today's local midnight (negative: after it), new day?
    [InlineData(60, true)]
    [InlineData(-60, false)]
    [InlineData(-86340, false)]
    public void New_day_follows_the_local_date_of_the_server_clock(int beforeMidnight, bool newDay)
    {
        // 05:30 ahead of UTC: the server's 10:00 UTC is 15:30 local, local midnight is 18:30 UTC the day before.
        VXServerTimer.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("Plus0530", TimeSpan.FromMinutes(330), "Plus0530", "Plus0530");
        // 15:30 local is 55,800 seconds after local midnight. The -86340 row gives 23:59 of the
        // same local day, later than now, so the check compares dates and not elapsed time.
        int localMidnight = Wednesday10Utc - (15 * 3600 + 1800);
        Assert.Equal(newDay, Hub.CheckNextDay(localMidnight - beforeMidnight));
        // A zero timestamp, as an unclaimed box has, counts as an earlier day.
        Assert.True(Hub.CheckNextDay(0));
    }
}
