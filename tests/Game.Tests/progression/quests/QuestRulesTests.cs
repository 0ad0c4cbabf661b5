/*
 * Checks the calculations behind the quest screen, with plain numbers and no menu. QuestRow turns
 * progress, target and the collected flag into what a row shows, how it sorts and what its event
 * reports. QuestBoard places the reward boxes, sizes the bar, picks a box's state, reads box ids
 * out of reward codes and words the countdown.
 */
using Vexholm.Game.Progression.Quests;

namespace Vexholm.Tests.Game.Progression.Quests;

public sealed class QuestRulesTests
{
    /// <summary>
    /// A lower priority sorts higher: collectable rows are 1, unfinished 2 and collected 3. The
    /// collected flag outranks progress in the row and the claim status, while the plain status
    /// still reads "Completed".
    /// </summary>
    [Theory]
    // progress, target, collected: priority, progress text, button, takes a tap, the event's status and claim status
    [InlineData(0, 5, false, 2, "0/5", "ADVANCE", true, "NotYetStarted", "")]
    [InlineData(3, 5, false, 2, "3/5", "ADVANCE", true, "Started", "")]
    [InlineData(5, 5, false, 1, "COMPLETED", "COLLECT", true, "Completed", "ReadyToClaim")]
    [InlineData(7, 5, false, 1, "COMPLETED", "COLLECT", true, "Completed", "ReadyToClaim")]
    [InlineData(7, 5, true, 3, "CLAIMED", "COLLECTED", false, "Completed", "Claimed")]
    public void A_row_reads_its_progress_and_a_progress_past_the_target_counts_as_reached(int progress, int target, bool collected,
        int priority, string text, string button, bool taps, string status, string claim)
    {
        Assert.Equal(new QuestRow(priority, text, button, taps), QuestRow.For(progress, target, collected));
        Assert.Equal((status, claim), (QuestRow.Status(progress, target), QuestRow.ClaimStatus(progress, target, collected)));
    }

    [Fact]
    public void Boxes_sit_evenly_along_the_rail_while_the_bar_fills_by_the_largest_threshold()
    {
        // Box i stands at (i + 1) / count of the rail.
        Assert.Equal(new[] { 300f, 600f, 900f }, Enumerable.Range(0, 3).Select(i => QuestBoard.BoxX(i, 3, 900f)));
        // The bar follows points, so 50 of 100 on a 900 rail gives 450. It stops at the full rail
        // for 160 points, and a largest threshold of 0 gives 0 without dividing by it.
        Assert.Equal((450f, 900f, 900f, 0f), (QuestBoard.BarWidth(50, 100, 900f), QuestBoard.BarWidth(100, 100, 900f), QuestBoard.BarWidth(160, 100, 900f), QuestBoard.BarWidth(0, 0, 900f)));
        // Reaching the threshold exactly is enough, and a claimed box stays opened (2) even with 0
        // points.
        Assert.Equal((0, 1, 1, 2), (QuestBoard.BoxState(19, 20, false), QuestBoard.BoxState(20, 20, false), QuestBoard.BoxState(80, 20, false), QuestBoard.BoxState(0, 20, true)));
    }

    /// <summary>
    /// Without a dash, or with nothing after it, the code names no box.
    /// </summary>
    [Theory]
    [InlineData("oc7-o109", "o109")]
    [InlineData("o109", null)]
    [InlineData("oc7-", null)]
    [InlineData("", null)]
    public void A_reward_code_names_its_box_after_the_dash(string code, string? box) => Assert.Equal(box, QuestBoard.BoxId(code));

    /// <summary>
    /// Half a second still counts as time left, and an empty countdown is then shown as 00:00:00.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05", "REFRESHES IN: <sprite=1> <color=#F2FE04>01:02:05</color>")]
    [InlineData(0.5f, "", "REFRESHES IN: <sprite=1> <color=#F2FE04>00:00:00</color>")]
    [InlineData(0f, "", "RESETTING")]
    public void The_countdown_reads_resetting_at_zero(float left, string countdown, string text) => Assert.Equal(text, QuestBoard.TimerText(left, countdown));
}
