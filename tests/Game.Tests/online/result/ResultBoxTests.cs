/*
 * Checks which reward box a finished match gives, and what it changes in the wallet, the tutorial
 * marks, the analytics event and the menu's slot animation. Each test takes the stake, returns
 * from a match at a chosen score and then reads the results without waiting for the screen's
 * animations. The older flow opens the box at once, while the newer one only marks its slot.
 */
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Result;

namespace Vexholm.Tests.Game.Online.Result;

public sealed class ResultBoxTests : ResultWorld
{
    [Fact]
    public void In_the_older_flow_a_win_opens_the_cycle_s_box_on_the_spot_and_marks_its_slot()
    {
        Hub.masterValues.isNewFlowChange = false;
        TakeStake();

        var screen = Return(900);

        // Second win: the second code of the cycle, box b2 (60 coins and 3 gems) on top of the win's 100 coins.
        Assert.Equal((610, 23), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.True(screen.rewardsAvailable);
        var items = screen.rewardsList!.GetComponentsInChildren<PvpRewardItem>();
        Assert.Equal(new[] { ("x60", "COINS"), ("x3", "GEMS") }, items.Select(i => (i.amount!.Value, i.rewardName!.Value)));
        var awarded = Assert.Single(EventsNamed("BoxDataAwarded"));
        Assert.Equal(("b2", false, 1), (awarded["BoxType"], awarded["Slotsfull"], awarded["Slotsavialble"]));
        Assert.True(RunTimeInfoHandeler.isRequiredToShowBoxEntryAnim);
        Assert.Equal(1, RunTimeInfoHandeler.boxEntrySlotNo);
        // Restart comes first in the tuple, so both values are read after it and prove that the
        // reward was saved.
        Assert.Equal((610, 23), (Restart().userProfile!.Coins, Hub.userProfile!.Cash));
    }

    [Fact]
    public void The_first_win_gives_the_lesson_box_and_starts_the_box_coach_marks()
    {
        Hub.masterValues.isNewFlowChange = false;
        Hub.masterValues.tutorialBoxID = "oc7-b1";
        // The cycle goes by the win count as it stands when the screen opens, so 1 makes this the
        // first win.
        Hub.userProfile!.PVPMatchesWon = 1;
        TakeStake();

        Return(900);

        // 500 less the stake of 50, plus 100 for the win and 40 from box b1.
        Assert.Equal(590, Hub.userProfile.Coins);
        var marks = Hub.userInfo.tutoriaStatusData;
        Assert.True(marks.gatcha && marks.victory && marks.characterUpgrade && marks.characterUpgradeButton && marks.after_CharacterUpgrade_PlayButton);
        Assert.False(marks.leaderboard || Hub.userInfo.isMenuTutorialCompleted);
        Assert.Equal("b1", Assert.Single(EventsNamed("BoxDataAwarded"))["BoxType"]);
    }

    [Theory]
    // newer flow: the box's slot is marked but no box is named or opened; a loss or a free match earns none
    [InlineData(900, true, 1)]
    [InlineData(300, false, 0)]
    public void In_the_newer_flow_no_box_is_opened(int score, bool marked, int events)
    {
        // The flow flag is left at its default here, which is the newer flow; the older-flow tests
        // switch it off themselves.
        TakeStake();

        var screen = Return(score);

        Assert.False(screen.rewardsAvailable);
        Assert.Equal(events, EventsNamed("BoxDataAwarded").Count());
        Assert.Equal(marked, RunTimeInfoHandeler.isRequiredToShowBoxEntryAnim);
        if (marked)
        {
            // The event is still sent in the newer flow, with an empty box type because no box has
            // been chosen.
            Assert.Equal("", EventsNamed("BoxDataAwarded").Single()["BoxType"]);
        }
    }
}
