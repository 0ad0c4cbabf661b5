using Vexholm.Game.Data.Profile;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Progression.DailyEvent;
using Vexholm.Platform.Purchases;
using Vexholm.Tests.Game.Data.GameInfo;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Progression.DailyEvent;

/// <summary>The day's paid entry as the game ships it, bought through the purchase service over the desktop store and the real local backend.</summary>
public sealed class DailyEventPurchaseTests : ServiceTestBase
{
    private readonly List<bool> _answers = new();

    private PurchaseStore Store => PurchaseStore.Current;

    public DailyEventPurchaseTests()
    {
        Launch();
        Hub.SetGameSession();
        Store.Listing = StoreListing.Load(Path.Combine(GameDataTestBase.RepoRoot(), "content", StoreListing.FileName));
        IAPManager.Create(Hub);
        Assert.True(Pump(() => Hub.IAPManager!.IsInitialized), "the store did not start");
    }

    private void Buy() => DailyEventPurchase.Buy(Hub, Hub.GetCurrentDayEvent()!.iapidentifier, _answers.Add);

    [Fact]
    public void Every_shipped_event_sells_its_entry_at_the_listed_price_and_a_bought_entry_is_recorded_once_and_not_sold_again_before_it_is_played()
    {
        var events = Hub.mwDataHolder.vxGameModeEventsManager!.dataModel;
        Assert.NotEmpty(events);
        var listed = Store.Listing.products.ToDictionary(p => p.id, p => p.price);
        Assert.All(events, e => Assert.Equal(listed.GetValueOrDefault(e.iapidentifier, "not listed"), e.localizedPrice));

        // Cancelled on the store's sheet: nothing bought, the entry as it was.
        Buy();
        Store.Cancel();
        Assert.True(Pump(() => _answers.Count == 1));
        Assert.Equal((false, DCState.AVAILABLE), (_answers[0], Hub.userProfile!.DCIAPBall));

        // Bought: granted, recorded as the day's paid entry, and consumed.
        Buy();
        Store.Confirm();
        Assert.True(Pump(() => _answers.Count == 2 && Store.Pending.Count == 0), "the entry was not granted and consumed");
        Assert.Equal((true, DCState.SELECTED), (_answers[1], Hub.userProfile.DCIAPBall));

        // Its match never began: the next tap plays the paid entry without asking the store again.
        Buy();
        Assert.Equal((3, true, null), (_answers.Count, _answers[2], Store.Asking));
    }
}
