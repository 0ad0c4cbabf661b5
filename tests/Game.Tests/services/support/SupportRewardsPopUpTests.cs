/*
 * Runs the support-rewards pop-up over a loaded hub and checks the tiles shown, the amounts paid
 * and what is left on record. Each test sets the reward lists first, because the offer is chosen
 * from them, then asks SupportRewardsOpening whether to open or opens the pop-up itself. Claiming
 * or closing settles the offer, and several tests read the saved data again to prove it outlives
 * the running hub.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Services.Support;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Services.Support;

/// <summary>The support-rewards pop-up over a loaded hub: what it shows, pays and records.</summary>
public sealed class SupportRewardsPopUpTests : HubWorld
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one. The hub must be
    /// loaded before its data is changed. Both lists start with 0, so the only offer is the one a
    /// test puts in, and card o52 exists so that a grant can name it.
    /// </summary>
    public SupportRewardsPopUpTests()
    {
        LoadedHub();
        Hub.cardsManager.cardsDict["o52"] = new CardEntity { code = "o52", entityName = "Opener", entityLevel = 0 };
        Hub.mwDataHolder.masterValues.SUPPORT_REWARDS = "0#1000#100#10#o54";
        Hub.userProfile!.supportRewards = "0#1000#100#10#o54";
    }

    [Fact]
    public void A_new_global_reward_shows_one_coins_tile_pays_once_and_does_not_come_back()
    {
        Hub.mwDataHolder.masterValues.SUPPORT_REWARDS = "5#500#0#0#0";
        Hub.userProfile!.lastGlobalSupportRewardValue = 4;
        int coins = Hub.userProfile.Coins;
        Assert.True(SupportRewardsOpening.AtMenuStart());
        SupportRewareds popUp = Open();

        Assert.Equal(["500"], ShownTiles(popUp));
        Assert.Equal("SUPPORT REWARDS", popUp.title!.Value);
        popUp.OnClickClaim();
        // The second press must pay nothing: the coins rise by 500, not 1000.
        popUp.OnClickClaim();

        Assert.Equal(coins + 500, Hub.userProfile.Coins);
        Assert.Equal(5, Hub.userProfile.lastGlobalSupportRewardValue);
        Assert.Equal(5, Restart().userProfile!.lastGlobalSupportRewardValue);
        Assert.False(SupportRewardsOpening.AtMenuStart());
    }

    [Fact]
    public void Supports_own_grant_pays_gems_and_a_card_and_is_emptied()
    {
        Hub.userProfile!.supportRewards = "1#0#50#0#o52";
        int gems = Hub.userProfile.Cash;
        SupportRewareds popUp = Open();

        // A card's tile carries the card's name, where the other tiles carry an amount.
        Assert.Equal(["50", "Opener"], ShownTiles(popUp));
        Assert.True(popUp.isLocalSupportRewards);
        popUp.OnClickClaim();

        Assert.Equal(gems + 50, Hub.userProfile.Cash);
        Assert.Equal(1, Hub.cardsManager.cardsDict["o52"].currentCardsCount);
        Assert.Equal("", Hub.userProfile.supportRewards);
        Assert.Equal("", Restart().userProfile!.supportRewards);
    }

    [Fact]
    public void Close_records_the_global_number_and_pays_nothing()
    {
        Hub.mwDataHolder.masterValues.SUPPORT_REWARDS = "8#0#0#40#0";
        int trophies = Hub.userProfile!.Trophies;
        SupportRewareds popUp = Open();

        // Closing gives the reward up: the 40 trophies are not paid, yet 8 is recorded, so the
        // same global reward is not offered again.
        popUp.OnClickClose();

        Assert.Equal(trophies, Hub.userProfile.Trophies);
        Assert.Equal(8, Hub.userProfile.lastGlobalSupportRewardValue);
    }

    [Fact]
    public void The_upgrade_reward_comes_once_and_clears_the_old_version_mark()
    {
        // The upgrade needs a list starting with 1 and the old-version mark, and it is offered
        // only on coming home from a finished match; with fromGameOver false the same state is
        // refused.
        Hub.mwDataHolder.masterValues.UPGRADEUSER_REWARDS = "1#100#10";
        Hub.userInfo.gameLocalData.isoldUser = true;
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Assert.True(SupportRewardsOpening.AfterMatchHome(fromGameOver: true));
        Assert.False(SupportRewardsOpening.AfterMatchHome(fromGameOver: false));
        int coins = Hub.userProfile!.Coins;
        SupportRewareds popUp = Open();

        Assert.Equal("UPGRADE REWARDS", popUp.title!.Value);
        popUp.OnClickClaim();

        Assert.Equal(coins + 100, Hub.userProfile.Coins);
        Assert.False(Hub.userInfo.gameLocalData.isoldUser);
        // The mark must be cleared in the saved file too, or the next start would offer the reward
        // again.
        Assert.False(UserInfo.LoadFromFile().gameLocalData.isoldUser);
        Assert.False(SupportRewardsOpening.AfterMatchHome(fromGameOver: true));
    }

    [Fact]
    public void A_grant_that_could_show_nothing_opens_no_pop_up_and_is_put_away()
    {
        // The 50 gems here are never shown: with a leading 2 the opening answers false and empties
        // the list, so the next menu start does not meet the same grant again.
        Hub.userProfile!.supportRewards = "2#0#50#0#0";

        Assert.False(SupportRewardsOpening.AtMenuStart());

        Assert.Equal("", Hub.userProfile.supportRewards);
        Assert.False(SupportRewardsOpening.AtMenuStart());
    }

    /// <summary>
    /// Builds the pop-up under a canvas of its own and lets two frames pass, so it has set itself
    /// up before a test reads it.
    /// </summary>
    private static SupportRewareds Open()
    {
        GameObject made = SupportRewardsTemplate.Template.Instantiate(new GameObject("Canvas", null, ui: true).Transform);
        FramePump.Frames(2);
        return made.GetComponent<SupportRewareds>()!;
    }

    /// <summary>
    /// The list also holds tiles that are switched off, so only active ones count as shown.
    /// </summary>
    private static List<string> ShownTiles(SupportRewareds popUp) =>
        popUp.rewardItemList.Where(tile => tile.GameObject.ActiveSelf).Select(tile => tile.rewardAmount!.Value).ToList();
}
