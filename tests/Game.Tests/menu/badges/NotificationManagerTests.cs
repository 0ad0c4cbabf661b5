/*
 * Checks when each menu badge is shown and what number it carries. A test prepares the hub's data
 * and the clock, opens the menu, calls one of the NotificationManager checks and looks at the
 * badge object; badges do not follow the data by themselves here, so each change is followed by
 * another check. The clock is set before the menu opens wherever a day or an end time matters,
 * because opening already runs checks of its own.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Badges;
using Vexholm.Game.Progression.Records;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Menu.Badges;

public sealed class NotificationManagerTests : RewardsWorld
{
    /// <summary>
    /// The manager belongs to the menu's HUD, so OpenMenu has to run before this is used.
    /// </summary>
    private NotificationManager Badges => Menu.HUD!.notificationManager!;

    /// <summary>
    /// The enum's number is the index into notificationObjects, so the array's order has to match
    /// the enum.
    /// </summary>
    private bool Shows(NotificationType type) => Badges.notificationObjects[(int)type]!.ActiveSelf;

    [Fact]
    public void A_badge_shown_twice_is_listed_once_and_hiding_one_that_is_not_shown_changes_nothing()
    {
        OpenMenu();
        Badges.LeaderboardNotification(true);
        Badges.LeaderboardNotification(true);
        // The list is filtered first because opening the menu may have listed other badges; a
        // double entry would still show up as two.
        Assert.Equal(new[] { NotificationType.Leaderboard }, Badges.activeNotifications.Where(t => t == NotificationType.Leaderboard));
        Assert.True(Shows(NotificationType.Leaderboard));

        Badges.LeaderboardNotification(false);
        // The second call finds nothing to remove and must leave the state as it is.
        Badges.LeaderboardNotification(false);
        Assert.DoesNotContain(NotificationType.Leaderboard, Badges.activeNotifications);
        Assert.False(Shows(NotificationType.Leaderboard));

        // Opening the leaderboard puts its badge out.
        Hub.userProfile!.TotalMatchesPlayed = 3;
        Badges.LeaderboardNotification(true);
        Menu.OnLeaderboardClick();
        Assert.False(Shows(NotificationType.Leaderboard));
    }

    /// <summary>
    /// The opener counts once as new and once as upgradable, so a single card makes the 2 expected
    /// on the badge.
    /// </summary>
    [Fact]
    public void The_batsman_badge_counts_new_cards_and_upgradable_owned_ones_and_a_new_card_that_can_be_upgraded_twice()
    {
        OpenMenu();
        Badges.CheckForPlayerorCardsUpgrades();
        Assert.False(Shows(NotificationType.CustomizationPlayer));

        // The owned opener has the cards for his next level, and he is also new.
        Opener.currentCardsCount = 2;
        Hub.cardsManager.newlyUnlockList.Add(Opener.code);
        // The locked hooker has cards enough to unlock, but a locked card's upgrade is not counted.
        Hooker.currentCardsCount = 9;
        Badges.CheckForPlayerorCardsUpgrades();
        Assert.True(Shows(NotificationType.CustomizationPlayer));
        Assert.Equal("2", Badges.cardUpgradesCount!.Value);

        // Both reasons for the opener are taken away while the hooker keeps his 9 cards, so the
        // badge going out also shows that a locked card does not hold it up.
        Hub.cardsManager.newlyUnlockList.Clear();
        Opener.currentCardsCount = 0;
        Badges.CheckForPlayerorCardsUpgrades();
        Assert.False(Shows(NotificationType.CustomizationPlayer));
    }

    [Fact]
    public void The_quests_badge_shows_on_the_first_check_of_a_day_and_then_only_while_a_quest_waits()
    {
        Hub.mwDataHolder.vxQuestDataManager = new VXQuestDataManager(new List<QuestDataModel>
        {
            new() { questType = QuestType.Daily, questItems = new() { new() { code = "win", questType = QuestType.Daily, questStyle = QuestStyle.MatcheWin, count = 2, questPoints = 20 } } },
        });
        // The clock must be set before the menu opens, as that opening is the first check of this
        // day.
        SetNow(Wednesday10Utc);
        // The menu's start is the day's first check: the badge shows with nothing to collect.
        OpenMenu();
        Assert.True(Shows(NotificationType.Quests));
        // The badge can be lit with nothing to collect, and then its number is hidden.
        Assert.False(Badges.claimableQuestCount!.GameObject.ActiveSelf);

        // The second check on the same day finds no quest to claim, so the badge goes out.
        Badges.QuestNotificationCheck();
        Assert.False(Shows(NotificationType.Quests));

        // The quest asks for 2 wins and progress is 2, so one quest can be claimed.
        Hub.questSessionData!.dailyQuestSessionList.Add(new QuestSessionModel { code = "win", questStyle = QuestStyle.MatcheWin, progress = 2 });
        Badges.QuestNotificationCheck();
        Assert.True(Shows(NotificationType.Quests));
        Assert.Equal(("1", true), (Badges.claimableQuestCount.Value, Badges.claimableQuestCount.GameObject.ActiveSelf));

        // The next day the badge comes back once whatever is left.
        Hub.questSessionData.dailyQuestSessionList.Clear();
        Badges.QuestNotificationCheck();
        Assert.False(Shows(NotificationType.Quests));
        // 86400 seconds later is the same hour of the next day, which makes the following check a
        // first one again.
        SetNow(Wednesday10Utc + 86400);
        Badges.QuestNotificationCheck();
        Assert.True(Shows(NotificationType.Quests));
        // Read after a restart, so the time of the last first check must have been saved;
        // otherwise the badge would return at each start.
        Assert.Equal(Wednesday10Utc + 86400, Restart().questSessionData!.lastUpdatedTS);
    }

    [Fact]
    public void The_rewards_centre_badge_shows_while_a_video_rung_is_left_or_a_timer_reward_is_ready()
    {
        SetNow(Wednesday10Utc);
        // The entry that repeats after 3600 seconds is the timer reward, and the one with 0 is the
        // video rung.
        Hub.mwDataHolder.rewardCentreInfos = new List<RewardCentreInfo>
        {
            new() { rewardAmount = 50, repeatTime = 3600 },
            new() { rewardAmount = 10, repeatTime = 0 },
        };
        OpenMenu();
        var badge = Menu.HUD!.rewardsNotification!;

        Badges.UpdateDailyRewardCenterNotificaition();
        Assert.True(badge.ActiveSelf);

        // The video rung watched and the timer reward taken: nothing waits until the timer runs out.
        var centre = Hub.GetRewardsCentreSession()!;
        // There is only one video rung, so index 1 stands past the last one and none is left.
        centre.adIndex = 1;
        centre.timerList[0].state = REWARDSTATE.TIMER;
        // The wait is counted from this time, so the reward is ready again 3600 seconds later.
        centre.timerList[0].rewardTimestamp = Wednesday10Utc;
        Badges.UpdateDailyRewardCenterNotificaition();
        Assert.False(badge.ActiveSelf);

        // Exactly at the end of the wait the reward already counts as ready.
        SetNow(Wednesday10Utc + 3600);
        Badges.UpdateDailyRewardCenterNotificaition();
        Assert.True(badge.ActiveSelf);
    }

    /// <summary>
    /// Last claim on the 10th leaves today's open, on the 11th it is taken. With 15 next, the badge
    /// stays off even though nothing was claimed today. In the last row the claim on the 11th
    /// belongs to month 2, so it does not block today.
    /// </summary>
    [Theory]
    // the day of the last claim, the next day to claim, the run's month (today is 11 March: an older run starts again), the badge
    [InlineData(10, 5, 3, true)]
    [InlineData(11, 5, 3, false)]
    [InlineData(10, 15, 3, false)]
    [InlineData(11, 5, 2, true)]
    public void The_calendar_badge_shows_while_a_day_can_be_claimed_except_on_the_fifteenth(int lastClaim, int next, int month, bool shown)
    {
        SetNow(Wednesday10Utc);
        var profile = Hub.userProfile!;
        (profile.dailyRewardLastClaimDay, profile.currentDailyReward, profile.dailyRewardMonth) = (lastClaim, next, month);
        OpenMenu();

        Badges.CheckForNotifications();

        Assert.Equal(shown, Shows(NotificationType.RewardCalender));
    }

    /// <summary>
    /// Both offers end 60 seconds from now, so two are counted at first and none at 61 seconds.
    /// </summary>
    [Fact]
    public void The_offers_badge_counts_the_special_offers_on_sale()
    {
        SetNow(Wednesday10Utc);
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new()
        {
            new()
            {
                new() { objectCode = "o7", categoryCode = RBStoreItemsManager.OffersCode, costType = RB_COST_TYPE.CASH, identifierCost = "30", offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK, offerEndTimeStamp = Wednesday10Utc + 60 },
                new() { objectCode = "o8", categoryCode = RBStoreItemsManager.OffersCode, costType = RB_COST_TYPE.CASH, identifierCost = "30", offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK, offerEndTimeStamp = Wednesday10Utc + 60 },
            },
        });
        OpenMenu();
        Badges.CheckForNotifications();
        Assert.True(Shows(NotificationType.Offers));
        Assert.Equal("2", Badges.offersCountText!.Value);

        SetNow(Wednesday10Utc + 61);
        Badges.CheckForNotifications();
        Assert.False(Shows(NotificationType.Offers));
    }
}
