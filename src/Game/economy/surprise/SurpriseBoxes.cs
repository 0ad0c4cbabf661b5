using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Economy.Surprise;

/// <summary>
/// The three daily surprise boxes over the slot session's time stamps: each opened once a server
/// day, and after any opening the others wait the gap. A box is marked opened, and saved, before its
/// reward is given, so an opening cut short never leaves a given box openable again.
/// </summary>
public sealed class SurpriseBoxes
{
    public const int Count = 3;

    private readonly VXDataHandler hub;

    public SurpriseBoxes(VXDataHandler hub) => this.hub = hub;

    private static int Now => VXDataHandler.ServerTimeStamp();

    /// <summary>The box that every opening gives.</summary>
    public string RewardBoxId => hub.masterValues.SURPRISE_BOX_REWARDS;

    /// <summary>Not yet opened on today's server date (a never-opened box is available).</summary>
    public bool IsAvailable(int index) => index is >= 0 and < Count && hub.CheckNextDay(hub.GetSurpriseBoxTimestamp(index));

    public bool AnyAvailable => Enumerable.Range(0, Count).Any(IsAvailable);

    /// <summary>Seconds of the gap after the last opening still to run; 0 when none is available (the day is done).</summary>
    public int GapSecondsLeft
    {
        get
        {
            if (!AnyAvailable)
            {
                return 0;
            }
            long end = (long)hub.LastSurpriseBoxTimestamp() + hub.masterValues.surpriseBoxDelayTime;
            return (int)Math.Clamp(end - Now, 0, int.MaxValue);
        }
    }

    /// <summary>The gap since the last opening has passed.</summary>
    public bool CanClaim => GapSecondsLeft == 0;

    /// <summary>Seconds until an opened box is available again (the next server midnight).</summary>
    public int SecondsToNextDay => Math.Max(0, hub.GetNextDayTS() - Now);

    /// <summary>
    /// Opens a box after its video was watched: the box's stamp is saved, then <paramref name="give"/>
    /// grants and shows the reward box, and the gifts quest counts one. False (nothing given) when the
    /// box is not available, the gap runs or the server has not told the time. <paramref name="dayDone"/>
    /// is true when this opening was the day's last.
    /// </summary>
    public bool Open(int index, Func<string, bool> give, out bool dayDone)
    {
        dayDone = false;
        if (Now <= 0 || !IsAvailable(index) || !CanClaim)
        {
            Log.Warning($"Surprise box {index} cannot be opened now");
            return false;
        }
        hub.SaveSurpriseBoxTimestamp(index);
        if (!give(RewardBoxId))
        {
            Log.Warning($"Surprise box {index}: box '{RewardBoxId}' gave nothing");
        }
        hub.UpdateQuestProgress(QuestStyle.GiftsOpen, 1);
        dayDone = !AnyAvailable;
        return true;
    }
}
