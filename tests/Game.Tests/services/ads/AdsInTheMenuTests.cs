/*
 * Checks how ad events reach an open menu. One test makes a rewarded video fail and reads the
 * answer, the alert and the player's activity stamp; the other drives the offer wall through an
 * empty wall and a credit. Both open the menu first, because the assertions compare its popUp
 * field with the top of the shared pop-up stack.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services.Ads;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Services.Ads;

public sealed class AdsInTheMenuTests : MenuWorld
{
    /// <summary>Titles of the open pop-ups, the top one first.</summary>
    private static List<string> PopUpTitles() => VXPopUpHandlerClass.Instance.popUpsStack.Select(p => p.title?.Value ?? "").ToList();

    [Fact]
    public void An_ad_that_could_not_be_shown_leaves_its_alert_as_the_menu_s_pop_up_and_every_ad_marks_the_player_active()
    {
        var menu = OpenMenu();
        // Zeroed so that the final match with the server clock must come from the ad request and
        // not from opening the menu.
        menu.lastActiveTimestamp = 0;
        AdNetwork.Current.HasFill = false;
        bool? answer = null;

        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.FREE_COINS_TAP, 100, watched => answer = watched);
        Seconds(0.5f);

        Assert.False(answer);
        Assert.Equal(VXDataHandler.NO_AD_TITLE, PopUpTitles().First());
        Assert.Same(VXPopUpHandlerClass.Instance.popUpsStack.Peek().GameObject, menu.popUp);
        Assert.Equal(Clock.ServerTimeStamp, menu.lastActiveTimestamp);
    }

    [Fact]
    public void The_offer_wall_tells_the_menu_when_it_has_no_offers_and_when_gems_were_credited()
    {
        var menu = OpenMenu();
        var wall = new GameObject(nameof(OfferwallHandler)).AddComponent<OfferwallHandler>();
        var button = new GameObject("OfferButton", ui: true).AddComponent<Button>();
        // The starting balance is read and not assumed, so the credit is checked as a difference
        // of 15.
        int gems = Hub.userProfile!.Cash;
        Frames(1);

        AdNetwork.Current.OfferwallAvailable = false;
        wall.ShowOfferwallButtonClicked(button);
        Assert.Equal(OfferwallHandler.NOT_AVAILABLE_TITLE, PopUpTitles().First());

        // The credit event is raised directly with the amount as text, so no offer has to be
        // played.
        wall.OfferwallAdCreditedEvent(new Dictionary<string, object> { ["credits"] = "15" });
        Assert.Equal(OfferwallHandler.CREDITED_TITLE, PopUpTitles().First());
        Assert.Same(VXPopUpHandlerClass.Instance.popUpsStack.Peek().GameObject, menu.popUp);
        Assert.Equal(gems + 15, Hub.userProfile.Cash);
    }
}
