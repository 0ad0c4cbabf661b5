/*
 * Tests the offer wall from its button to the gems on the hub's profile. The constructor builds
 * the handler and a button and steps one frame; the tests then open, close or complete the wall
 * through the fake network, or raise the credit event by hand. Frames are stepped after each
 * network change because the button and the balance are checked only once the handler has had time
 * to react.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Tests.Game.Services.Ads;

public class OfferwallHandlerTests : AdWorld
{
    private readonly OfferwallHandler _wall;
    private readonly Button _button;

    public OfferwallHandlerTests()
    {
        OfferwallHandler.ResetStatics();
        new GameObject(nameof(OfferwallHandler)).AddComponent<OfferwallHandler>();
        // This second reset drops whatever the new component registered, so the Instance read next
        // has to find it on its scene object.
        OfferwallHandler.ResetStatics();
        _wall = OfferwallHandler.Instance!;
        _button = new GameObject("OfferButton", ui: true).AddComponent<Button>();
        FramePump.Frames(1);
    }

    [Fact]
    public void The_handler_is_found_on_its_scene_object_and_its_button_follows_the_wall()
    {
        Assert.NotNull(_wall);

        _wall.ShowOfferwallButtonClicked(_button);
        FramePump.Frames(2);
        Assert.False(_button.Interactable);

        Network.Close();
        FramePump.Frames(2);
        Assert.True(_button.Interactable);

        Network.OfferwallAvailable = false;
        FramePump.Frames(2);
        Assert.False(_button.Interactable);
        _wall.ShowOfferwallButtonClicked(_button);
        FramePump.Frames(2);
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void A_completed_offer_credits_its_gems_through_the_hub()
    {
        // The middle argument is the gem balance, which the final assertion reads back as Cash.
        SetBalances(0, 10, 0);
        _wall.ShowOfferwallButtonClicked(_button);
        FramePump.Frames(2);

        Network.CompleteOffer();
        FramePump.Frames(2);

        Assert.Equal(10 + Network.OfferCredits, Hub.userProfile!.Cash);
    }

    [Theory]
    [InlineData("15", 15)]
    [InlineData(15, 15)]
    [InlineData("lots", 0)]
    [InlineData("-5", 0)]
    [InlineData(null, 0)]
    public void Credits_are_read_as_a_whole_number_of_gems(object? credits, int gems)
    {
        SetBalances(0, 100, 0);
        // The 99 is a decoy: with no "credits" entry the balance must stay at 100, so the running
        // total is not used as a fallback.
        var credit = new Dictionary<string, object> { ["totalCredits"] = "99" };
        if (credits != null)
        {
            credit["credits"] = credits;
        }

        _wall.OfferwallAdCreditedEvent(credit);

        Assert.Equal(100 + gems, Hub.userProfile!.Cash);
    }
}
