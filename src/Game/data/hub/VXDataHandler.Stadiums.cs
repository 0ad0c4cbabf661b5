/*
 * Keeps the player's progress per stadium, the list of unlocked stadiums and the start times of
 * store offers. UpdateStadiumsSessionInfo changes one record and passes an open stadium to
 * UpdateUnlockedStadiums, which on a first unlock calls UpdateOffersStartTimers.
 * CheckAndUpdateStadiumSession sends every stadium of the season down that path while holding
 * saves back. Most methods return quietly while the session data is missing.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    // The season refresh touches every stadium; its changes go to disk in one write.
    private bool stadiumSavesDeferred;
    /// <summary>
    /// Still true after the season refresh means a save was held back and is owed.
    /// </summary>
    private bool stadiumSavePending;

    /// <summary>
    /// Returns the live record, not a copy, or null when the session data, its list or a match is
    /// missing.
    /// </summary>
    public StadiumsSessionInfo? GetStadiumsSessionInfoWithID(string? id) =>
        stadiumAndShoeBoxInfo?.StadiumsSessionInfo?.FirstOrDefault(record => record.stadiumID == id);

    /// <summary>Records a win (trophies added up to the maximum) or a loss (trophies taken, not below 0) and an unlock.</summary>
    public void UpdateStadiumsSessionInfo(string stadiumID, int trophiesCount, int maxTrophies, bool isWin, bool isUnlocked)
    {
        var records = stadiumAndShoeBoxInfo?.StadiumsSessionInfo;
        if (records == null)
        {
            return;
        }
        var record = records.FirstOrDefault(r => r.stadiumID == stadiumID);
        if (record == null)
        {
            // lockStatus is true for an open stadium, despite its name. A first loss leaves the
            // new record at 0 trophies, as there is nothing to take.
            record = new StadiumsSessionInfo { stadiumID = stadiumID, lockStatus = isUnlocked };
            if (isWin)
            {
                record.winningCount = 1;
                record.collectedTrophies = trophiesCount;
            }
            if (isUnlocked)
            {
                UpdateUnlockedStadiums(stadiumID);
            }
            records.Add(record);
        }
        else
        {
            if (isWin)
            {
                record.winningCount++;
                // Added as long so that a large sum cannot overflow before the cap: 95 plus 10
                // with a maximum of 100 gives 100.
                record.collectedTrophies = (int)Math.Min((long)record.collectedTrophies + trophiesCount, maxTrophies);
            }
            else
            {
                // Must come before the subtraction, because it notes what the record can really
                // lose for a later refund. With 6 collected and 10 to take, it notes 6 and the
                // record drops to 0.
                RunTimeInfoHandeler.deductedSessionTrophies = Math.Min(trophiesCount, record.collectedTrophies);
                record.collectedTrophies = (int)Math.Max(0, (long)record.collectedTrophies - trophiesCount);
            }
            // An unlocked stadium never locks again.
            if (!record.lockStatus)
            {
                record.lockStatus = isUnlocked;
            }
            if (record.lockStatus)
            {
                // Called for stadiums that are already open too, so a code missing from the
                // unlocked list is put back; a known code changes nothing there.
                UpdateUnlockedStadiums(stadiumID);
            }
        }
        SaveStadiumsAndShoeboxInfo();
    }

    /// <summary>A first unlock resets the stadium offer counter and starts the stadium bundle offers it opens.</summary>
    public void UpdateUnlockedStadiums(string code)
    {
        var info = stadiumAndShoeBoxInfo;
        if (info == null)
        {
            return;
        }
        info.unlockedStadiums ??= new List<string>();
        if (!info.unlockedStadiums.Contains(code))
        {
            info.offerCounter = 0;
            info.unlockedStadiums.Add(code);
            // Runs after the code is added because it counts the list: the third unlock makes the
            // count 3 and lets in bundles whose unlockRoom is 3.
            UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE.WAGER_PACK);
        }
        SaveStadiumsAndShoeboxInfo();
    }

    /// <summary>Makes sure every stadium of the season has a record and its unlock is up to date.</summary>
    public void CheckAndUpdateStadiumSession()
    {
        var profile = userProfile;
        var stadiums = mwDataHolder.stadiumManager?.GetCurrentStadiumsList();
        if (profile == null || stadiumAndShoeBoxInfo == null || stadiums == null)
        {
            return;
        }
        bool newFlow = masterValues.isNewFlowChange;
        stadiumSavesDeferred = true;
        try
        {
            foreach (var stadium in stadiums.ToList())
            {
                // A stadium with index 0 or below is open to all. Others need the player level in
                // the new flow and trophies in the old one, so level 4 against an
                // unlockPlayerLevel of 5 gives false.
                bool unlocked = stadium.stadiumIndex < 1 ||
                    (newFlow ? profile.currentPlayerLevel >= stadium.unlockPlayerLevel : profile.Trophies >= stadium.UnlockTrophies);
                UpdateStadiumsSessionInfo(stadium.ID, 0, stadium.maxTrophies, true, unlocked);
            }
        }
        finally
        {
            // Lowered in finally so that an exception in the loop cannot leave later saves held
            // back. It must also be down before the save below.
            stadiumSavesDeferred = false;
        }
        if (stadiumSavePending)
        {
            stadiumSavePending = false;
            SaveStadiumsAndShoeboxInfo();
        }
    }

    public int GetUnlockedStadiumCount()
    {
        // Asking for the count first refreshes every record, so this getter can change and save
        // session data.
        CheckAndUpdateStadiumSession();
        return stadiumAndShoeBoxInfo?.unlockedStadiums?.Count ?? 0;
    }

    public void UpdateClaimedStadiumOffers(int stadiumNumber)
    {
        var info = stadiumAndShoeBoxInfo;
        if (info == null)
        {
            return;
        }
        // Claims are stored by stadium ID, so the number is looked up first; an unknown number
        // adds no claim.
        var stadium = mwDataHolder.stadiumManager?.GetCurrentStadiumsList().FirstOrDefault(s => s.stadiumNumber == stadiumNumber);
        if (stadium != null && !info.claimedStadiumOffers.Contains(stadium.ID))
        {
            info.claimedStadiumOffers.Add(stadium.ID);
        }
        SaveStadiumsAndShoeboxInfo();
    }

    public int GetStadiumOfferCounter() => stadiumAndShoeBoxInfo?.offerCounter ?? 0;

    /// <summary>
    /// Counts up until a first unlock in UpdateUnlockedStadiums sets the counter back to 0.
    /// </summary>
    public void UpdateStadiumOfferCounter()
    {
        if (stadiumAndShoeBoxInfo == null)
        {
            return;
        }
        stadiumAndShoeBoxInfo.offerCounter++;
        SaveStadiumsAndShoeboxInfo();
    }

    public bool IsStadiumOfferClaimed(string code) => stadiumAndShoeBoxInfo?.claimedStadiumOffers.Contains(code) ?? false;

    /// <summary>
    /// Hands out the live list when there is one, so a caller's changes would reach the session
    /// data; otherwise a new empty list.
    /// </summary>
    public List<string> GetUnlockedStadiumList() => stadiumAndShoeBoxInfo?.unlockedStadiums ?? new List<string>();

    /// <summary>
    /// Gives every offer of that kind that became available its start time, once; a start time is
    /// never moved. Stadium bundles wait for their number of unlocked stadiums.
    /// </summary>
    public void UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE offerType)
    {
        var offers = mwDataHolder.rbStoreItemsManager?.GetOffersList();
        var store = storePackSessionInfo;
        if (offers == null || offers.Count == 0 || store == null)
        {
            return;
        }
        int now = ServerTimeStamp();
        if (now == 0)
        {
            // A start time of 0 would end every timed offer for good.
            Log.Warning("Offer start times wait for the server clock");
            return;
        }
        int unlockedStadiums = stadiumAndShoeBoxInfo?.unlockedStadiums?.Count ?? 0;
        foreach (var offer in offers)
        {
            // The timer check also sees entries added earlier in this loop, so two offers sharing
            // an objectCode get one start time.
            if (offer.offerPackType != offerType ||
                (offerType == STORE_OFFER_PACK_TYPE.WAGER_PACK && unlockedStadiums < offer.unlockRoom) ||
                store.offerStartTimerList.Any(timer => timer.objectCode == offer.objectCode))
            {
                continue;
            }
            store.offerStartTimerList.Add(new OfferStartTimerSession { objectCode = offer.objectCode, startTimer = now });
            // Saved after each new timer, so a call that adds none writes nothing.
            SaveStorePackInfoFile();
        }
    }
}
