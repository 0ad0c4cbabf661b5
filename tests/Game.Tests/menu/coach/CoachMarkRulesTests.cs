/*
 * Checks the rules behind the menu's coach marks without opening a menu: which mark is due for a
 * set of progress flags, and what completing a step does to those flags. DueMark only answers,
 * while Complete changes the flags and the player record and returns the name of an event. Flags
 * and Bits turn the six flags into a short string and back, so that a whole state fits in one
 * table row.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Menu.Coach;

namespace Vexholm.Tests.Game.Menu.Coach;

public sealed class CoachMarkRulesTests
{
    // The six flags as a string of 0s and 1s: victory, gatcha, leaderboard, characterUpgrade, characterUpgradeButton, after_CharacterUpgrade_PlayButton.
    private static TutoriaStatusData Flags(string bits) => new()
    {
        victory = bits[0] == '1',
        gatcha = bits[1] == '1',
        leaderboard = bits[2] == '1',
        characterUpgrade = bits[3] == '1',
        characterUpgradeButton = bits[4] == '1',
        after_CharacterUpgrade_PlayButton = bits[5] == '1',
    };

    /// <summary>
    /// The reverse of Flags, in the same order, so the strings before and after a step can be
    /// compared directly.
    /// </summary>
    private static string Bits(TutoriaStatusData f) => string.Concat(new[] { f.victory, f.gatcha, f.leaderboard, f.characterUpgrade, f.characterUpgradeButton, f.after_CharacterUpgrade_PlayButton }.Select(b => b ? '1' : '0'));

    /// <summary>
    /// With the newer tutorial, 110000 asks for the upgrade, 110110 for the play button and 110111
    /// for the leaderboard. That last one needs exactly 3 matches on the newer flow, but shows at 9
    /// on the older. Without the newer tutorial the upgrade steps are skipped, so 110000 goes
    /// straight to the leaderboard.
    /// </summary>
    [Theory]
    // flags, newer tutorial, newer flow, matches played, the mark due (none: "")
    [InlineData("000000", true, true, 0, "")]
    [InlineData("110000", true, true, 0, "CHARACTER_UPGRADE CustomiseButton")]
    [InlineData("110110", true, false, 0, "AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON PlayButton")]
    [InlineData("110111", true, true, 2, "")]
    [InlineData("110111", true, true, 3, "LEADERBOARD None")]
    [InlineData("110111", true, true, 4, "")]
    [InlineData("110111", true, false, 9, "LEADERBOARD None")]
    [InlineData("111111", true, false, 3, "")]
    [InlineData("110000", false, true, 0, "LEADERBOARD None")]
    [InlineData("100000", false, true, 3, "")]
    [InlineData("111000", false, false, 3, "")]
    public void The_mark_due_follows_the_chain_and_on_the_newer_flow_waits_for_exactly_three_matches(string flags, bool newTutorial, bool newFlow, int matches, string due)
    {
        var mark = CoachMarkRules.DueMark(Flags(flags), newTutorial, newFlow, matches);

        // No mark is compared as an empty string, so one column covers both outcomes.
        Assert.Equal(due, mark is { } m ? $"{m.Type} {m.Target}" : string.Empty);
        if (mark is { Type: TutorialType.CHARACTER_UPGRADE } upgrade)
        {
            Assert.Equal("Click here to upgrade your character.", upgrade.Text);
        }
        if (mark is { Type: TutorialType.LEADERBOARD } board)
        {
            Assert.Equal("Awesome,\nKeep playing and reach the top of the leaderboard", board.Text);
        }
    }

    /// <summary>
    /// Completing can clear flags as well as set them: CHARACTER_UPGRADE takes 111111 back to
    /// 110000, and the upgrade tap turns 110001 into 110110. A step whose condition fails, such as
    /// GATCHA before victory, leaves the flags untouched.
    /// </summary>
    [Theory]
    // step, flags before, flags after, chain complete after, event (none: "-", no event: "")
    [InlineData(TutorialType.VICTORY, "000000", "100000", false, "")]
    [InlineData(TutorialType.GATCHA, "000000", "000000", false, "-")]
    [InlineData(TutorialType.GATCHA, "100000", "110000", false, "TutorialGatchbox")]
    [InlineData(TutorialType.LEADERBOARD, "100111", "100111", false, "-")]
    [InlineData(TutorialType.LEADERBOARD, "110111", "111111", true, "TutorialLeaderboard")]
    [InlineData(TutorialType.CHARACTER_UPGRADE, "111111", "110000", false, "CharacterUpgrade")]
    [InlineData(TutorialType.CHARACTER_UPGRADE, "010000", "010000", false, "-")]
    [InlineData(TutorialType.CHARACTER_UPGRADE_TAP, "110001", "110110", false, "CharacterUpgradeButtonTap")]
    [InlineData(TutorialType.CHARACTER_UPGRADE_TAP, "110110", "110110", false, "-")]
    [InlineData(TutorialType.AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON, "110000", "110111", false, "CharacterUpgradePlayButtonTap")]
    [InlineData(TutorialType.AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON, "100110", "100110", false, "-")]
    public void Completing_a_step_writes_its_flags_only_when_its_condition_holds(TutorialType step, string before, string after, bool complete, string eventName)
    {
        var record = new UserInfo { tutoriaStatusData = Flags(before) };

        string? sent = CoachMarkRules.Complete(record.tutoriaStatusData, record, step);

        Assert.Equal(after, Bits(record.tutoriaStatusData));
        Assert.Equal(complete, record.isMenuTutorialCompleted);
        // Null means the step was refused and becomes a dash. VICTORY returns an empty string
        // instead: it is done but has no event.
        Assert.Equal(eventName, sent ?? "-");
    }

    [Fact]
    public void Tapping_customise_leaves_the_upgrade_flag_for_the_upgrade_itself()
    {
        var record = new UserInfo { tutoriaStatusData = Flags("110000") };

        CoachMarkRules.Complete(record.tutoriaStatusData, record, TutorialType.CHARACTER_UPGRADE);

        Assert.False(record.tutoriaStatusData.characterUpgrade);
        // Because the flag stays down, the same mark is due again, and a player who leaves without
        // upgrading is reminded.
        Assert.Equal(TutorialType.CHARACTER_UPGRADE, CoachMarkRules.DueMark(record.tutoriaStatusData, true, true, 0)?.Type);
        // One event has a parameter name of its own, while the other reuses the event name.
        Assert.Equal("BoxOpen", CoachMarkRules.EventParameter("TutorialGatchbox"));
        Assert.Equal("CharacterUpgrade", CoachMarkRules.EventParameter("CharacterUpgrade"));
    }
}
