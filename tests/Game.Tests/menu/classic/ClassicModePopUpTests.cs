/*
 * Follows the classic quick match from its card in the mode selection, through the pop-up, to the
 * launch of a match. Every test starts with OpenFromTheClassicCard and then presses the pop-up's
 * buttons, checking the menu, the shared game statics and the player's balance. Coins and trophies
 * are set before the pop-up opens. The stake is 1000 coins, so 999 and 1000 mark the two sides of
 * the limit.
 */
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Classic;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Classic;

public sealed class ClassicModePopUpTests : MenuWorld
{
    /// <summary>The mode selection, and the classic card's quick match tapped.</summary>
    private ClassicModePopUp OpenFromTheClassicCard()
    {
        // The play button brings up the mode cards and gets a frame before the classic card's
        // button is pressed. The pop-up is then searched for under the menu's pop-up panel.
        OpenMenu();
        var panel = Menu.playGamePanel!;
        panel.PlayButton!.OnClick.Invoke();
        Frames(1);
        panel.classicQuickMatchButton!.OnClick.Invoke();
        return Menu.popUpPanel!.GetComponentInChildren<ClassicModePopUp>()!;
    }

    [Fact]
    public void The_classic_card_opens_the_pop_up_with_the_default_overs_prize_and_fee()
    {
        var popUp = OpenFromTheClassicCard();

        Assert.NotNull(popUp);
        Assert.True(VXGameModeHandler.isClassicBot);
        Assert.Equal("PLAY TWO OVERS", popUp.overCount!.Value);
        Assert.Equal("<color=#ffffff>PRIZE: </color>2,000<sprite=5>", popUp.prizeAmount!.Value);
        Assert.Equal("1000<sprite=2>", popUp.entryFee!.Value);
        // Opening must not leave the menu locked: the animation flag is down and the card can be
        // tapped again.
        Assert.False(Menu.animationPlaying);
        Assert.True(Menu.playGamePanel!.classicModeButton!.Interactable);
        Assert.Contains("POP_UP", Clips());
    }

    [Fact]
    public void One_coin_short_of_the_stake_gets_the_coins_message_and_the_pop_up_stays()
    {
        Hub.userProfile!.Coins = 999;
        var popUp = OpenFromTheClassicCard();

        popUp.entryButton!.OnClick.Invoke();

        Assert.Equal("Insufficient coins!", Menu.popUp!.GetComponentInChildren<VXCustomPopUpObjectReferences>()!.title!.Value);
        // The engine object used as a condition tells whether the pop-up still exists. A refused
        // entry must leave its button ready for another try.
        Assert.True(popUp && popUp.entryButton.Interactable);
        Assert.Equal(1f, popUp.buttonTextCanvasGroup!.Alpha);
        Assert.False(Menu.matchmaking);
        Assert.Null(Hub.mwDataHolder.stadiumManager!.GetCurrentStadium());
    }

    [Fact]
    public void Its_close_button_closes_it_and_turns_the_overs_format_off()
    {
        var popUp = OpenFromTheClassicCard();
        // The waits let the opening and then the closing finish before the panel is counted.
        Seconds(0.7f);

        popUp.OnClickCloseButton();
        Seconds(0.7f);

        Assert.False(VXGameModeHandler.isClassicBot);
        Assert.Equal(0, Menu.popUpPanel!.ChildCount);
        Assert.Equal(MenuScreen.SELECT_MODE, Menu.currentScreen);
    }

    [Fact]
    public void Exactly_the_stake_enters_a_two_over_match_for_the_fixed_prize_with_no_trophies_at_stake()
    {
        PastTheLessons();
        Hub.userProfile!.Coins = 1000;
        Hub.userProfile.Trophies = 40;
        var popUp = OpenFromTheClassicCard();

        popUp.entryButton!.OnClick.Invoke();

        Assert.False(popUp.entryButton.Interactable);
        Assert.Equal(0.4f, popUp.buttonTextCanvasGroup!.Alpha);
        // The tap only disables and dims the button. Matchmaking starts after the launch delay,
        // and the pop-up is gone by then.
        Assert.False(Menu.matchmaking);
        Seconds(ClassicModePopUp.LaunchDelaySeconds + 0.1f);
        Assert.True(Menu.matchmaking);
        Assert.Equal(0, Menu.popUpPanel!.ChildCount);
        var match = Hub.mwDataHolder.stadiumManager!.GetCurrentStadium()!;
        // The match takes its ID from the first stadium but has its own name and stakes: 1000 in,
        // 2000 for a win, and no trophies either way.
        Assert.Equal(("CLASSIC", Stadiums[0].ID, 1000, 1000, 2000, 0, 0), (match.Name, match.ID, match.entryFeeAmount, match.loseCoinAmount, match.winCoinAmount, match.winTrophies, match.lossTrophies));
        Assert.Equal((4, 2, true), (RunTimeInfoHandeler.stadiumNumber, RunTimeInfoHandeler.oversCount, VXGameModeHandler.isClassicBot));

        var (staked, failed) = RunLaunchToItsFailure();

        // The stake leaves the balance at 0 during the launch, and the failed launch pays it back
        // to 1000. Trophies stay at 40 throughout.
        Assert.Equal((0, 40), staked);
        Assert.Equal((1000, 40), failed);
    }
}
