using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Economy.RewardsCentre;

/// <summary>
/// The rewards centre's rules over its session: timer units claimed again once their repeat time
/// has passed, and a daily ladder of ad units each watched a gap after the one before. Every time
/// is the server clock's; the day's ladder starts again on another server day.
/// </summary>
public sealed class RewardsCentreLadder
{
    private readonly VXDataHandler hub;

    /// <summary>Opens the centre: the day's reset, then one timer entry per timer unit of the catalogue.</summary>
    public RewardsCentreLadder(VXDataHandler hub)
    {
        this.hub = hub;
        Session = hub.GetRewardsCentreSession() ?? new RewardsCentreModel();
        var rows = hub.mwDataHolder?.rewardCentreInfos ?? new List<RewardCentreInfo>();
        TimerUnits = rows.Where(r => r.repeatTime > 0).ToList();
        AdUnits = rows.Where(r => r.repeatTime == 0).ToList();
        int missing = TimerUnits.Count - Session.timerList.Count;
        if (missing > 0)
        {
            hub.AddRewardCentreTimerUnitToList(missing);
        }
        else if (missing < 0)
        {
            hub.RemoveRewardCentreTimerUnitToList(-missing);
        }
        for (int i = 0; i < TimerUnits.Count; i++)
        {
            if (Session.timerList[i].state == REWARDSTATE.NONE || (Session.timerList[i].state == REWARDSTATE.TIMER && TimerSecondsLeft(i) == 0))
            {
                hub.UpdateRewardCentreState(i, REWARDSTATE.READY);
            }
        }
    }

    public RewardsCentreModel Session { get; }

    public IReadOnlyList<RewardCentreInfo> TimerUnits { get; }

    public IReadOnlyList<RewardCentreInfo> AdUnits { get; }

    private static int Now => VXDataHandler.ServerTimeStamp();

    public REWARDSTATE TimerState(int index) => index >= 0 && index < Session.timerList.Count ? Session.timerList[index].state : REWARDSTATE.NONE;

    /// <summary>Seconds until a claimed timer unit can be claimed again; 0 when it can.</summary>
    public int TimerSecondsLeft(int index)
    {
        if (index < 0 || index >= TimerUnits.Count || index >= Session.timerList.Count)
        {
            return 0;
        }
        var entry = Session.timerList[index];
        long end = (long)entry.rewardTimestamp + TimerUnits[index].repeatTime;
        return (int)Math.Clamp(end - Now, 0, int.MaxValue);
    }

    /// <summary>The per-frame step of a counting unit: ready (saved) once its time is up. True on that frame.</summary>
    public bool CompleteTimer(int index)
    {
        if (TimerState(index) != REWARDSTATE.TIMER || TimerSecondsLeft(index) > 0)
        {
            return false;
        }
        hub.UpdateRewardCentreState(index, REWARDSTATE.READY);
        return true;
    }

    /// <summary>Claims a ready timer unit: its coins, then its countdown from now. False when it is not ready.</summary>
    public bool ClaimTimer(int index)
    {
        if (Now <= 0 || TimerState(index) != REWARDSTATE.READY || index >= TimerUnits.Count)
        {
            return false;
        }
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.REWARDS_CENTER;
        hub.UpdateHUDValues(TimerUnits[index].rewardAmount, 0, 0, true);
        hub.UpdateRewardCentreState(index, REWARDSTATE.TIMER);
        return true;
    }

    public bool IsWatched(int adUnit) => adUnit < Session.adIndex;

    public bool IsNext(int adUnit) => adUnit == Session.adIndex;

    /// <summary>Seconds of the gap after the last watched video that are still to run.</summary>
    public int GapSecondsLeft
    {
        get
        {
            long end = (long)Session.incrementalTS + hub.masterValues.rewardCentreDelayTime;
            return (int)Math.Clamp(end - Now, 0, int.MaxValue);
        }
    }

    /// <summary>The ad unit's video may be played now: it is the next one, its gap has run and no video is loading.</summary>
    public bool CanWatch(int adUnit) =>
        Now > 0 && IsNext(adUnit) && adUnit < AdUnits.Count && GapSecondsLeft == 0 && !RunTimeInfoHandeler.isVideoLoading;

    /// <summary>Every ad unit of the day has been watched.</summary>
    public bool AdsUsedUp => Session.adIndex >= AdUnits.Count;

    /// <summary>
    /// Moves the ladder on after the video of the next unit was watched (the ad service granted its
    /// coins). True when this video used up the day's ladder.
    /// </summary>
    public bool VideoWatched()
    {
        if (AdsUsedUp)
        {
            return false;
        }
        hub.IncrementRewardCentreVideoWatched();
        return AdsUsedUp;
    }
}
