using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// What analytics reads of the data hub: the player's ids and match count. By default it asks the
/// running hub; without one, events carry empty ids. A test hands the controller its own.
/// </summary>
public class AnalyticsHubLinks
{
    public Func<AnalyticsPlayerFacts?> PlayerFacts = HubFacts;

    private static AnalyticsPlayerFacts? HubFacts()
    {
        var hub = VXDataHandler.Instance;
        if (!hub)
        {
            return null;
        }
        return new AnalyticsPlayerFacts
        {
            mwUDID = hub!.userInfo.mwUDID,
            udid = hub.userInfo.udid,
            bucketName = hub.userInfo.bucketName,
            TotalMatchesPlayed = hub.userProfile?.TotalMatchesPlayed,
        };
    }
}
