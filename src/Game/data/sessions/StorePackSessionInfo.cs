using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Data.Sessions;

/// <summary>Purchases, offer start times, store video claims and the coins booster (StorePackSessionInfo.json).</summary>
public class StorePackSessionInfo
{
    public List<StorePackSession> storePackSessionList = new();
    public List<string> purchasedOffersList = new();
    /// <summary>When each timed offer was first given; one entry per offer, never moved.</summary>
    public List<OfferStartTimerSession> offerStartTimerList = new();
    public int gemsRewardVideoClaimLastDay;
    public int coinRewardVideoClaimLastDay;
    public int gemsRewardedVideoClaimCount;
    public int coinsRewardVideoClaimCount;
    /// <summary>Server seconds of the last coins-booster claim.</summary>
    public int boosterClaimTS;
    public int boosterClaimCount;
}
