using System.Globalization;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Data.Profile;

/// <summary>
/// The player's synced profile, the session file UserProfileInfo.json. Fields are saved in this
/// order; coins, gems (<see cref="Cash"/>) and trophies change only through the hub.
/// </summary>
public class VXUserProfileInfo
{
    public int botDifficulty;
    public int pictureKey = -1;
    public int Coins;
    public int Cash;
    public int Trophies;
    public long claimAtEpoch = -1;
    public int runsScored;
    public int IAPMade;
    public int adsWatched;
    public string equippedBatsman = "o52";
    public bool isIAPPurchaseOn;
    public bool didNoAdsIAP;
    public bool didFbLoginClaim;
    public int lastGlobalSupportRewardValue;
    public int TotalMatchesPlayed;
    public int botMatchesPlayed;
    public int PvPMatchCount;
    public int PVPMatchesWon;
    public int PVPMatchesLost;
    public int tournamentsPlayed;
    public int tournamentsWon;
    public int SlogStarCount;
    public int MasterStrokeCount;
    public int MasterStrokeMissCount;
    public int MasterStrokeHitCount;
    public int TotalHits;
    public int TotalMiss;
    public int prevPVPMatchStatus;
    public int prevTounamentMatchStatus;
    public string? prevPVPMatchType;
    public string? prevTournamentMatchType;
    public string? facebook_id;
    public string supportRewards = "0#1000#100#10#o54";
    public int NoOfTournamentAttempts;
    public int dailyRewardLastClaimDay;
    public int lastLoginDay;
    public int dailyRewardMonth;
    public int currentDailyReward;
    public int nextRewardTimeStamp = -1;
    public int adsWatchedForCalendarClaim;
    public int currentDayTS;
    public int dailyChallengeTS;
    public DCState DCFreeBall = DCState.AVAILABLE;
    public DCState DCAdsBall = DCState.AVAILABLE;
    public DCState DCIAPBall = DCState.AVAILABLE;
    public int DCBestScore;
    public byte DCRewardsCanClaim;
    public byte DCRewardsClaimed;
    public int adsChallengesPlayed;
    public bool useFBImage;
    public long lastForcedMatchTS;
    public int lastRatingAt;
    public bool isAppRated;
    public int pvpMatches;
    public int classicMatches;
    public int fvfMatches;
    public int eventMatches;
    public int scoreDoublePopupDisplayedCount;
    public int currentPlayerLevel;
    public List<int> levelAnalyticsTriggeredList = new();

    /// <summary>The summary sent to the opponent, in the batting flow of the installed game data.</summary>
    public string GetPVPData() => GetPVPData(VXDataHandler.Instance?.mwDataHolder.masterValues.isNewFlowChange ?? true);

    /// <summary>
    /// The summary sent to the opponent: picture, trophies and matches played, and in the newer
    /// batting flow the player level as well.
    /// </summary>
    public string GetPVPData(bool isNewFlowChange)
    {
        var parts = new List<int> { pictureKey, Trophies, TotalMatchesPlayed };
        if (isNewFlowChange)
        {
            parts.Add(currentPlayerLevel);
        }
        return string.Join(",", parts.Select(part => part.ToString(CultureInfo.InvariantCulture)));
    }
}
