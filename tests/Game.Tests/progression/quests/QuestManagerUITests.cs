/*
 * Runs the quest pop-up against a hub holding three daily quests, one weekly quest and their
 * reward boxes. The constructor installs the quest catalogue and a partly played session; a test
 * may adjust that session and then calls Open, which reaches the screen through the menu.
 * Collecting a quest adds points, points make boxes ready, and opening a box pays into the
 * profile. The tests follow that chain on the screen and in the session, and use Restart to check
 * that claims were saved.
 */
using System.Numerics;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Quests;
using Vexholm.Game.Progression.Records;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Progression.Quests;

public sealed class QuestManagerUITests : RewardsWorld
{
    public QuestManagerUITests()
    {
        Hub.mwDataHolder.vxQuestDataManager = new VXQuestDataManager(new List<QuestDataModel>
        {
            new()
            {
                // The thresholds 20, 50 and 100 are reached in turn, and the 20 points of "win"
                // are exactly enough for the first box. The second box's code has no entry in the
                // catalogue, which the box test depends on.
                questType = QuestType.Daily,
                questItems = new() { Quest("win", QuestStyle.MatcheWin, 2, 20), Quest("six", QuestStyle.Hit6, 5, 30), Quest("box", QuestStyle.BoxOpen, 1, 10) },
                rewardstable = new() { new() { Points = 20, RewardID = "oc7-o900" }, new() { Points = 50, RewardID = "oc7-o999" }, new() { Points = 100, RewardID = "oc7-o901" } },
            },
            new() { questType = QuestType.Weekly, questItems = new() { Quest("week", QuestStyle.Hit4, 40, 40) }, rewardstable = new() { new() { Points = 60, RewardID = "oc7-o901" } } },
        });
        Hub.userProfile!.TotalMatchesPlayed = 1;
        // Both reset times lie ahead of the fixture's start, by one and two hours, so no period
        // resets unless a test moves one back.
        Session.dailyTS = Wednesday10Utc + 3600;
        Session.weeklyTS = Wednesday10Utc + 7200;
        // "win" stands at 7 against a target of 2, so it begins completed, and "six" is partly
        // done. "box" gets no entry here, leaving the hub to create it.
        Session.dailyQuestSessionList.Add(new QuestSessionModel { code = "win", questStyle = QuestStyle.MatcheWin, progress = 7 });
        Session.dailyQuestSessionList.Add(new QuestSessionModel { code = "six", questStyle = QuestStyle.Hit6, progress = 2 });
    }

    /// <summary>
    /// Read from the hub on each use, so it follows the hub's current session object.
    /// </summary>
    private VXQuestSessionData Session => Hub.questSessionData!;

    private static QuestItemModel Quest(string code, QuestStyle style, int count, int points) =>
        new() { code = code, questName = code.ToUpperInvariant(), questType = code == "week" ? QuestType.Weekly : QuestType.Daily, questStyle = style, count = count, questPoints = points };

    /// <summary>
    /// Reuses a menu that is already open, and Assert.Single makes sure that one quest screen was
    /// created.
    /// </summary>
    private QuestManagerUI Open()
    {
        var menu = VXZKL_UIManager.instance ?? OpenMenu();
        menu.OnClickQuests();
        Frames(2);
        return Assert.Single(menu.popUpPanel!.GetComponentsInChildren<QuestManagerUI>());
    }

    private static QuestItemUI Row(QuestManagerUI screen, string code) => screen.quests.Single(q => q.itemModel!.code == code);

    /// <summary>
    /// Sorts by vertical position, highest first, so it gives the order a player sees and not the
    /// order of the list.
    /// </summary>
    private static string Order(QuestManagerUI screen) =>
        string.Join(",", screen.quests.OrderByDescending(q => ((Vexholm.Engine.UI.RectTransform)q.Transform).AnchoredPosition.Y).Select(q => q.itemModel!.code));

    [Fact]
    public void The_daily_quests_show_their_progress_collectable_ones_first_and_the_boxes_along_the_rail()
    {
        var screen = Open();

        Assert.Equal(QuestType.Daily, screen.currentlyShowing);
        // The collectable quest comes first, followed by the two unfinished ones.
        Assert.Equal("win,six,box", Order(screen));
        Assert.Equal(("COMPLETED", "COLLECT"), (Row(screen, "win").progressText!.Value, Row(screen, "win").buttonText!.Value));
        Assert.Equal(("2/5", "ADVANCE"), (Row(screen, "six").progressText!.Value, Row(screen, "six").buttonText!.Value));
        Assert.Equal("0/1", Row(screen, "box").progressText!.Value);
        // The missing entry was made by the hub.
        Assert.Contains(Session.dailyQuestSessionList, e => e.questStyle == QuestStyle.BoxOpen && e.progress == 0);
        float rail = screen.RewardRect!.Size.X;
        // Boxes stand at even thirds of the rail, whatever their thresholds of 20, 50 and 100.
        Assert.Equal(new[] { rail / 3f, rail * 2f / 3f, rail }, screen.rewardBoxes.Select(b => ((Vexholm.Engine.UI.RectTransform)b.Transform).AnchoredPosition.X));
        Assert.All(screen.rewardBoxes, b => Assert.Equal(QuestBoard.Locked, b.animator!.GetInteger(QuestRewardUI.State)));
        Assert.Equal(3, EventsNamed("Quest").Count());

        screen.GenerateQuests(QuestType.Weekly);
        Assert.Equal("week", Assert.Single(screen.quests).itemModel!.code);
    }

    [Fact]
    public void A_completed_quest_is_collected_once_for_its_points_and_moves_below_the_rest()
    {
        var screen = Open();
        var win = Row(screen, "win");

        // The second call goes straight to the handler, past the button that is no longer
        // interactable. The points must still come to 20 and not 40.
        win.button!.OnClick.Invoke();
        win.OnButtonClick();
        Seconds(0.6f);

        Assert.Equal(20, Session.dailyRewardPoints);
        Assert.Equal(("20", "CLAIMED", "COLLECTED", false), (screen.ScoreText!.Value, win.progressText!.Value, win.buttonText!.Value, win.button.Interactable));
        Assert.Equal("six,box,win", Order(screen));
        // 20 points of the largest threshold, 100, fill one fifth of the bar.
        Assert.Equal(screen.fillParent!.Size.X / 5f, screen.fillBar!.SizeDelta.X, 2);
        var first = screen.rewardBoxes[0];
        Assert.Equal((QuestBoard.Ready, true), (first.animator!.GetInteger(QuestRewardUI.State), first.notificationIcon!.ActiveSelf));

        // Reads the session back after a restart, which shows that both the points and the claim
        // were stored.
        var reread = Restart().questSessionData!;
        Assert.Equal(20, reread.dailyRewardPoints);
        Assert.Equal(new[] { "win" }, reread.dailyClaimed);
    }

    [Fact]
    public void A_reached_box_opens_once_for_its_roll_and_a_box_the_catalogue_lacks_gives_nothing()
    {
        // 60 points reach the boxes at 20 and 50 but not the one at 100.
        Session.dailyRewardPoints = 60;
        var (coins, gems) = (Hub.userProfile!.Coins, Hub.userProfile.Cash);
        var screen = Open();

        screen.rewardBoxes[0].OnClickReward();
        Frames(2);

        Assert.Equal((coins + 40, gems + 3), (Hub.userProfile.Coins, Hub.userProfile.Cash));
        Assert.Equal(new[] { 0 }, Session.dailyClaimedPacks);
        var opening = Assert.Single(Menu.popUpPanel!.GetComponentsInChildren<RewardBoxAnimationHandler>());
        Assert.Equal(QuestRewardUI.RewardsTitle, opening.boxNameTxt!.Value);
        Assert.Equal(QuestBoard.Opened, screen.rewardBoxes[0].animator!.GetInteger(QuestRewardUI.State));

        // Box 0 is already claimed, box 1 names a box the catalogue lacks, and box 2 is still
        // locked. The balances stay put, yet box 1 is recorded as claimed, so index 1 joins the
        // list while 2 does not.
        screen.rewardBoxes[0].OnClickReward();
        screen.rewardBoxes[1].OnClickReward();
        screen.rewardBoxes[2].OnClickReward();
        Frames(2);

        Assert.Equal((coins + 40, gems + 3), (Hub.userProfile.Coins, Hub.userProfile.Cash));
        Assert.Equal(new[] { 0, 1 }, Session.dailyClaimedPacks);
        Assert.Equal(new[] { 0, 1 }, Restart().questSessionData!.dailyClaimedPacks);
    }

    [Fact]
    public void Opened_after_its_reset_time_the_period_shows_empty_with_the_countdown_to_the_next()
    {
        // One second before the fixture's start, so the daily period has already ended when the
        // screen opens.
        Session.dailyTS = Wednesday10Utc - 1;
        Session.dailyRewardPoints = 40;
        Session.dailyClaimed.Add("win");

        var screen = Open();
        Frames(3);

        Assert.Equal("0", screen.ScoreText!.Value);
        Assert.Empty(Session.dailyClaimed);
        // The reset clears quest progress as well as points and claims: "win" falls from 7 to 0.
        Assert.Equal("0/2", Row(screen, "win").progressText!.Value);
        Assert.True(Session.dailyTS > Wednesday10Utc);
        Assert.StartsWith("REFRESHES IN: <sprite=1> <color=#F2FE04>", screen.TimerText!.Value);
        // Finds the timers whose completion handler belongs to this screen. There must be one
        // while it is open and none after it closes, or a timer would call back into a closed
        // screen.
        int Countdowns() => TimerManager.Instance!.timerList.Count(t => ReferenceEquals(t.onTimerCompletion?.Target, screen));
        Assert.Equal(1, Countdowns());

        screen.OnClickClose();
        Seconds(1f);
        Assert.Equal(0, Countdowns());
    }
}
