namespace Vexholm.Game.Data.Sessions;

/// <summary>One box slot (or the free kit): the box in it, its rolled contents and its unlock timer.</summary>
public class SlotPackSession
{
    /// <summary>Server seconds when the unlock timer started.</summary>
    public int timestamp;
    /// <summary>Seconds already cut from the unlock time.</summary>
    public int reducedUnlockDuration;
    public string boxUniqueID = string.Empty;
    public string boxCode = string.Empty;
    public SLOT_PACK_STATUS status = SLOT_PACK_STATUS.EMPTY;
    public List<SlotPackRewardsSession> slotPackRewardsSessions = new();
    public int atLeastCommonCount;
    public int atLeastRareCount;
    public int atLeastEpicCount;
    public int atLeastLegendaryCount;
    public bool isFiveSecBox;
    public int stadiumNum;
}
