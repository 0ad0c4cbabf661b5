using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Analytics;

namespace Quillfen.CardSystem;

/// <summary>
/// What the card store needs from the rest of the game: the flow switch, the server clock, the
/// profile's day stamp and the analytics link. By default it asks the running hub; tests set their own.
/// </summary>
public class CardSessionLinks
{
    /// <summary>Master value <c>isNewFlowChange</c> of the installed game data.</summary>
    public Func<bool> IsNewFlow = () => VXDataHandler.Instance?.mwDataHolder.masterValues.isNewFlowChange ?? true;

    public Func<int> ServerTimeStamp = VXDataHandler.ServerTimeStamp;

    /// <summary>The hub's day test: true when the stamp's local date is not today's.</summary>
    public Func<long, bool> CheckNextDay = stamp => VXDataHandler.Instance?.CheckNextDay(stamp) ?? stamp == 0;

    /// <summary>Read and write the hub profile's <c>currentDayTS</c> (0, and nothing kept, while no profile is loaded).</summary>
    public Func<long> GetCurrentDayTS = () => VXDataHandler.Instance?.userProfile?.currentDayTS ?? 0;
    public Action<long> SetCurrentDayTS = StampProfileDay;

    /// <summary>Where the store's analytics events go.</summary>
    public AnalyticsLink Analytics = AnalyticsLink.Router;

    /// <summary>Older flow: a granted card can now be upgraded.</summary>
    public Action<CardEntity> UpgradeAvailable = card =>
        VXDataHandler.Instance?.TriggerUpgradeGearAvailableAnlytics(card.entityLevel, card.entityName, CurrencyLabels.Label(card.equipmentType));

    private static void StampProfileDay(long stamp)
    {
        var profile = VXDataHandler.Instance?.userProfile;
        if (profile != null)
        {
            profile.currentDayTS = (int)stamp;
        }
    }
}
