/*
 * Covers how the menu opens after a single-player innings. The mode, the result and the option's
 * box are put in static state first, since the menu acts on them as it opens. Where a box comes
 * up, the test taps it through to its end, and only then expects the home screen.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Menu.Manager;

/// <summary>The menu as a single-player innings leaves it: the option's box after a win, home otherwise.</summary>
public sealed class SinglePlayerReturnTests : RewardsWorld
{
    [Theory]
    // the result, the box the option rewards: whether the box opens
    [InlineData(GameResult.Win, "o900", true)]
    [InlineData(GameResult.Loss, "o900", false)]
    [InlineData(GameResult.Win, "o404", false)]
    public void A_won_innings_opens_its_option_s_box_and_goes_home_once_it_is_closed_any_other_return_goes_home_at_once(GameResult result, string box, bool opens)
    {
        VXDataHandler.gameMode = EGameMode.SINGLEPLAYER;
        RunTimeInfoHandeler.gameResult = result;
        RunTimeInfoHandeler.currentSingelPlayDataModel = new VXSinglePlayerRewardsModel { Overs = 2, Reward = box };

        var menu = OpenMenu();

        var opening = EngineObject.FindObjectOfType<RewardBoxAnimationHandler>();
        Assert.Equal(opens, opening != null);
        // The box's contents are on the profile before it is tapped: 40 coins and 3 cash, against
        // nothing when no box opens.
        Assert.Equal(opens ? (40, 3) : (0, 0), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Equal(!opens, menu.currentScreen == MenuScreen.HOME);
        if (!opens)
        {
            return;
        }
        Assert.Equal("Rookie Box", opening!.boxNameTxt!.Value);
        Assert.Contains(EventsNamed("Source"), e => (string?)e["Driventype"] == "CHALLENGES");
        opening.OnClickShowReward();
        Seconds(1f);
        opening.OnClickContinue();
        Seconds(1f);

        Assert.Equal(MenuScreen.HOME, menu.currentScreen);
        Assert.Null(EngineObject.FindObjectOfType<RewardBoxAnimationHandler>());
    }
}
