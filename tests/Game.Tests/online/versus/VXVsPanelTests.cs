/*
 * Drives the versus panel from the search for an opponent to the moment both stakes have been
 * counted into the prize. The tests set names, stadium and run-time flags before Panel.Show, since
 * the texts and the cancel button are checked right after it. OnOpponentFound then fills the
 * opponent's side and leaves his name and picture in static fields of VXPVPStarter, and the
 * passing of time runs the count.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Versus;
using Vexholm.Tests.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Online.Versus;

public sealed class VXVsPanelTests : LauncherWorld
{
    [Fact]
    public void The_panel_searches_then_shows_the_bot_and_counts_both_stakes_into_the_prize()
    {
        Hub.userInfo.playerDisplayName = "OPENER";
        Hub.mwDataHolder.hintsModelsTable.Add(new() { hintText = "Time your tap." });
        Panel.Show();

        Assert.Equal(("Quarry", "OPENER", "<sprite=4>  200"), (Panel.stadiumName!.Value, Panel.newFlowPlayerName!.Value, Panel.newP1TrophiesText!.Value));
        // While the search runs only the player's stake is shown; the opponent's side and the
        // prize stay at 0.
        Assert.Equal(("<sprite=2> 50", "<sprite=2> 0", "<sprite=2> 0"), (Panel.playerCoins!.Value, Panel.opponentCoins!.Value, Panel.totalReward!.Value));
        Assert.Equal("Time your tap.", Panel.hintsText!.Value);
        Assert.True(Panel.cancelButton!.ActiveSelf);

        Panel.OnOpponentFound("RIVAL", 3, 215);
        Step(2);
        Assert.Equal((VXVsPanel.CreatingGame, "RIVAL", "<sprite=4>  215"), (Panel.searchingText!.Value, Panel.newFlowOpponentName!.Value, Panel.newP2TrophiesText!.Value));
        Assert.Equal("RIVAL", VXPVPStarter._opponentName);
        // The picture is the entry at index 3, the second argument of OnOpponentFound, and must be
        // the same object as in the menu's store.
        Assert.Same(Menu.pictureResource!.playerImages[3], VXPVPStarter._opponentImage);
        Assert.True(Panel.newFlowOpponentAnimatorComponent!.GetBool(VXVsPanel.IsFoundFlag));

        Seconds(VXVsPanel.CountUpDelay);
        // The first step moves a tenth of the stake from each side: 50 - 5 = 45, and 2 * 5 = 10 in
        // the prize.
        Assert.Equal(("<sprite=2> 45", "<sprite=2> 10"), (Panel.playerCoins.Value, Panel.totalReward.Value));
        // One more second is enough for the remaining steps, which end at 0 on both sides, 100 in
        // the prize and no search text.
        Seconds(1f);
        Assert.Equal(("<sprite=2> 0", "<sprite=2> 0", "<sprite=2> 100", ""),
            (Panel.playerCoins.Value, Panel.opponentCoins.Value, Panel.totalReward.Value, Panel.searchingText.Value));
    }

    [Theory]
    // the first stadium's tutorial-like match, the first match of an install and a friend match cannot be cancelled
    [InlineData("", false, false, true)]
    [InlineData("PVP Match", false, false, false)]
    [InlineData("", true, false, false)]
    [InlineData("", false, true, false)]
    public void The_cancel_button_shows_only_where_a_launch_may_be_left(string description, bool firstLaunch, bool friend, bool shown)
    {
        Stadium.Description = description;
        RunTimeInfoHandeler.isFirstLaunchMatch = firstLaunch;
        RunTimeInfoHandeler.isFriendVsFriend = friend;

        Panel.Show();

        Assert.Equal(shown, Panel.cancelButton!.ActiveSelf);
        // The "PVP Match" description also replaces the stadium's own name with the generic one.
        Assert.Equal(description == "PVP Match" ? VXVsPanel.GenericStadiumName : "Quarry", Panel.stadiumName!.Value);
    }

    [Fact]
    public void Before_the_tutorial_is_over_the_player_is_you()
    {
        // The unfinished tutorial match and the tutorial game mode are both set before Show, and
        // the name then reads as the fixed word.
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 0);
        Vexholm.Game.Data.Hub.VXDataHandler.gameMode = EGameMode.TUTORIAL;

        Panel.Show();

        Assert.Equal(VXVsPanel.You, Panel.newFlowPlayerName!.Value);
    }
}
