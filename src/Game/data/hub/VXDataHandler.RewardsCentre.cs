using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Sessions;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The rewards centre, its day reset first.</summary>
    public RewardsCentreModel? GetRewardsCentreSession()
    {
        ResetRewardCentreCheck();
        return rewardsCentreSessionInfo;
    }

    /// <summary>Starts the first day, or a new day with no ads watched.</summary>
    public void ResetRewardCentreCheck()
    {
        var centre = rewardsCentreSessionInfo;
        if (centre == null)
        {
            return;
        }
        if (centre.videoTimestamp == 0)
        {
            centre.videoTimestamp = ServerTimeStamp();
        }
        else if (CheckNextDay(centre.videoTimestamp))
        {
            centre.videoTimestamp = ServerTimeStamp();
            centre.adIndex = 0;
        }
        SaveRewardsCentreInfoIntoFile();
    }

    public void IncrementRewardCentreVideoWatched()
    {
        var centre = rewardsCentreSessionInfo;
        if (centre == null)
        {
            return;
        }
        centre.adIndex++;
        centre.incrementalTS = ServerTimeStamp();
        SaveRewardsCentreInfoIntoFile();
    }

    /// <summary>Sets a timed reward's state; TIMER starts its time. An index outside the list is ignored.</summary>
    public void UpdateRewardCentreState(int index, REWARDSTATE state)
    {
        var units = rewardsCentreSessionInfo?.timerList;
        if (units == null || index < 0 || index >= units.Count)
        {
            return;
        }
        units[index].state = state;
        if (state == REWARDSTATE.TIMER)
        {
            units[index].rewardTimestamp = ServerTimeStamp();
        }
        SaveRewardsCentreInfoIntoFile();
    }

    public void AddRewardCentreTimerUnitToList(int count)
    {
        var centre = rewardsCentreSessionInfo;
        if (centre == null)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            centre.timerList.Add(new TimerRewardModel());
        }
        SaveRewardsCentreInfoIntoFile();
    }

    /// <summary>Removes units from the end of the list; a count past its length empties it.</summary>
    public void RemoveRewardCentreTimerUnitToList(int count)
    {
        var centre = rewardsCentreSessionInfo;
        if (centre == null)
        {
            return;
        }
        int remove = Math.Clamp(count, 0, centre.timerList.Count);
        centre.timerList.RemoveRange(centre.timerList.Count - remove, remove);
        SaveRewardsCentreInfoIntoFile();
    }

    /// <summary>The coins booster: active for a while after a claim, then cooling down, a few claims a day.</summary>
    public BoosterState GetCoinsBoosterState()
    {
        var store = storePackSessionInfo;
        if (store == null)
        {
            return BoosterState.UNAVAILABLE;
        }
        if (CheckNextDay(store.boosterClaimTS))
        {
            store.boosterClaimCount = 0;
            SaveStorePackInfoFile();
            return BoosterState.AVAILABLE;
        }
        var master = masterValues;
        long elapsed = (long)ServerTimeStamp() - store.boosterClaimTS;
        bool claimsLeft = store.boosterClaimCount < master.BOOSTER_COUNT;
        if (elapsed < master.BOOSTER_TIME)
        {
            return BoosterState.ACTIVE;
        }
        if (elapsed < master.BOOSTER_GAP && claimsLeft)
        {
            return BoosterState.COOLDOWN;
        }
        return claimsLeft ? BoosterState.AVAILABLE : BoosterState.UNAVAILABLE;
    }
}
