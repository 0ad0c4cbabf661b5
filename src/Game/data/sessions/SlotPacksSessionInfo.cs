namespace Vexholm.Game.Data.Sessions;

/// <summary>Box slots, the free kit and the surprise-box claims (SlotPacksSessionInfo.json).</summary>
public class SlotPacksSessionInfo
{
    /// <summary>The number of slots the hub always creates.</summary>
    public const int DefaultSlotCount = 4;

    public int slotCount;
    /// <summary>Slot 1 first.</summary>
    public List<SlotPackSession> PackSessions;
    public SlotPackSession freeKitSession = new();
    public int lastSBTimestamp;
    /// <summary>Claim times of surprise boxes 0, 1 and 2.</summary>
    public List<int> surpriseBoxTimestamps = new() { 0, 0, 0 };

    public SlotPacksSessionInfo() : this(DefaultSlotCount)
    {
    }

    public SlotPacksSessionInfo(int countNumber)
    {
        slotCount = Math.Max(0, countNumber);
        PackSessions = new List<SlotPackSession>(slotCount);
        for (int i = 0; i < slotCount; i++)
        {
            PackSessions.Add(new SlotPackSession());
        }
    }
}
