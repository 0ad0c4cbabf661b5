/*
 * Checks how the hub counts quest progress, decides which quests and points rewards can be
 * claimed, resets days and weeks, and records new-challenge attempts. xUnit builds the class anew
 * for each test case, so the constructor gives them the same small quest table and one played
 * match. The tests then drive Hub calls and read the result from the quest session data, or from
 * Sync.Stamped where the question is whether a save was marked.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Data.Hub;

public class QuestTests : EconomyWorld
{
    public QuestTests()
    {
        // The targets set the boundaries used below: d6 completes at 3 and w6 at 10, while rewards
        // are reached at 10 and 30 daily points and at 50 weekly points.
        Holder.vxQuestDataManager = new VXQuestDataManager(new List<QuestDataModel>
        {
            new()
            {
                questType = QuestType.Daily,
                questItems = new() { Quest("d6", QuestType.Daily, QuestStyle.Hit6, 3), Quest("dp", QuestType.Daily, QuestStyle.PVPPlayed, 2) },
                rewardstable = new() { new() { Points = 10, RewardID = "o101" }, new() { Points = 30, RewardID = "o102" } },
            },
            new()
            {
                questType = QuestType.Weekly,
                questItems = new() { Quest("w6", QuestType.Weekly, QuestStyle.Hit6, 10) },
                rewardstable = new() { new() { Points = 50, RewardID = "o103" } },
            },
        });
        // PVPPlayed progress is dropped while this is zero, so the profile starts with one match.
        Hub.userProfile!.TotalMatchesPlayed = 1;
    }

    [Fact]
    public void Progress_goes_to_the_first_entry_of_the_style_until_it_is_complete()
    {
        // d6 needs 3: the first call leaves 2, the second 4, since progress is not cut at the
        // target, and the third finds it complete and adds nothing. w6 needs 10 and takes all
        // three: 2 + 2 + 1 = 5.
        Hub.UpdateQuestProgress(QuestStyle.Hit6, 2);
        Hub.UpdateQuestProgress(QuestStyle.Hit6, 2);
        Hub.UpdateQuestProgress(QuestStyle.Hit6, 1);

        var daily = Hub.questSessionData!.dailyQuestSessionList;
        Assert.Equal(new[] { ("d6", 4) }, daily.Select(e => (e.code, e.progress)));
        Assert.Equal(("w6", 5), (Hub.questSessionData.weeklyQuestSessionList[0].code, Hub.questSessionData.weeklyQuestSessionList[0].progress));
        // Only d6 counts here, as w6 stands at 5 of 10. Its code in dailyClaimed then takes it out
        // again.
        Assert.Equal(1, Hub.QuestReadyToClaim());

        Hub.questSessionData.dailyClaimed.Add("d6");
        Assert.Equal(0, Hub.QuestReadyToClaim());
    }

    [Theory]
    [InlineData(QuestStyle.PVPPlayed, 0, EGameMode.PVP, false)]
    [InlineData(QuestStyle.PVPPlayed, 1, EGameMode.PVP, true)]
    [InlineData(QuestStyle.Hit6, 1, EGameMode.CHALLENGE, false)]
    [InlineData(QuestStyle.Hit6, 1, EGameMode.NEW_CHALLENGE, false)]
    [InlineData(QuestStyle.Hit6, 1, EGameMode.BOT, true)]
    public void Some_progress_is_dropped_without_a_save(QuestStyle style, int matches, EGameMode mode, bool counted)
    {
        Hub.userProfile!.TotalMatchesPlayed = matches;
        VXDataHandler.gameMode = mode;
        // Emptied so that a stamp found below can only come from the update under test.
        Sync.Clear();

        Hub.UpdateQuestProgress(style, 1);

        Assert.Equal(counted, Hub.questSessionData!.dailyQuestSessionList.Count > 0);
        Assert.Equal(counted, Sync.Stamped.Contains(SESSION_TYPE.QuestSessionInfo));
    }

    [Theory]
    // daily points, claimed daily packs, weekly points, ready?
    [InlineData(9, new int[0], 0, false)]
    [InlineData(10, new int[0], 0, true)]
    [InlineData(40, new[] { 0, 1 }, 0, false)]
    [InlineData(40, new[] { 0, 1 }, 50, true)]
    public void Points_rewards_are_ready_once_reached_and_unclaimed(int dailyPoints, int[] claimed, int weeklyPoints, bool ready)
    {
        Hub.questSessionData!.dailyRewardPoints = dailyPoints;
        // Claimed packs are indexes into rewardstable, so 0 and 1 mean both daily rewards are
        // taken and only the weekly one can still be ready.
        Hub.questSessionData.dailyClaimedPacks.AddRange(claimed);
        Hub.questSessionData.weeklyRewardPoints = weeklyPoints;
        Assert.Equal(ready, Hub.QuestRewardReadyToClaim());
    }

    [Fact]
    public void Weekly_reset_clears_the_day_too_and_stamps_both_next_resets()
    {
        var quests = Hub.questSessionData!;
        Hub.UpdateQuestProgress(QuestStyle.Hit6, 1);
        quests.dailyClaimed.Add("d6");
        quests.weeklyRewardPoints = 20;
        quests.dailyRewardPoints = 5;

        // Monday 10:00, past both resets.
        SetNow(Wednesday10Utc + 5 * 86400);
        Hub.CheckQuestReset();

        Assert.Empty(quests.dailyQuestSessionList);
        Assert.Empty(quests.weeklyQuestSessionList);
        Assert.Empty(quests.dailyClaimed);
        Assert.Equal((0, 0), (quests.dailyRewardPoints, quests.weeklyRewardPoints));
        // The next daily reset is Monday 10:00 plus 14 hours, Tuesday 00:00. The weekly one is the
        // following Monday 00:00: 12 days after Wednesday 10:00, less 10 hours.
        Assert.Equal(Wednesday10Utc + 5 * 86400 + 14 * 3600, quests.dailyTS);
        Assert.Equal(Wednesday10Utc + 12 * 86400 - 10 * 3600, quests.weeklyTS);
    }

    [Fact]
    public void Daily_reset_leaves_the_week()
    {
        Hub.UpdateQuestProgress(QuestStyle.Hit6, 1);
        // Thursday 10:00 is past the daily reset but still inside the week.
        SetNow(Wednesday10Utc + 86400);
        Hub.CheckQuestReset();
        Assert.Empty(Hub.questSessionData!.dailyQuestSessionList);
        Assert.Single(Hub.questSessionData.weeklyQuestSessionList);
    }

    [Fact]
    public void New_challenges_count_attempts_and_stay_completed()
    {
        Hub.UpdateNewChallenges("nc1", false);
        Hub.UpdateNewChallenges("nc1", true);
        // A later failure adds to the count but does not undo the completed status.
        Hub.UpdateNewChallenges("nc1", false);
        Restart();
        var item = Hub.GetNewChallegeSession("nc1")!;
        Assert.Equal((3, true), (item.count, item.status));
        Assert.Null(Hub.GetNewChallegeSession("nc2"));
    }

    private static QuestItemModel Quest(string code, QuestType type, QuestStyle style, int count) =>
        new() { code = code, questType = type, questStyle = style, count = count };
}
