using Quillfen.CardSystem;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>Won fewer matches than this and a new box opens in five seconds.</summary>
    public const int FiveSecondBoxWins = 5;

    /// <summary>Number of the first empty slot (1-based); 0 when every slot is busy.</summary>
    public int AvailableSlot()
    {
        var slots = Slots();
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].status == SLOT_PACK_STATUS.EMPTY)
            {
                return i + 1;
            }
        }
        return 0;
    }

    /// <summary>One unlock timer runs at a time.</summary>
    public bool CanStartSlotTimer() => Slots().All(slot => slot.status != SLOT_PACK_STATUS.TIMER_RUNNING);

    /// <summary>When the slot's timer started; now for a timer that never started, so its elapsed time is 0.</summary>
    public int GetSlotTimestamp(int slot)
    {
        var session = Slot(slot);
        if (session == null)
        {
            return 0;
        }
        return session.timestamp == 0 ? ServerTimeStamp() : session.timestamp;
    }

    public int GetSlotReducedUnlockDuration(int slot) => Slot(slot)?.reducedUnlockDuration ?? 0;

    public void ChangeSlotUnlockDurartion(int slot, int duration) => ChangeSlot(slot, s => s.reducedUnlockDuration += duration);

    public void ResetReducedUnlockDuration(int slot) => ChangeSlot(slot, s => s.reducedUnlockDuration = 0);

    public void UpdateSlotStadiumNumber(int slot, int stadium) => ChangeSlot(slot, s => s.stadiumNum = stadium);

    /// <summary>
    /// Moves a slot to a new status. A box placed in it (a code with EMPTY or ASSIGNED) is rolled at
    /// once, so the reward shown and given later is the one rolled now.
    /// </summary>
    public void ChangeSlotStatus(int slot, string? code, SLOT_PACK_STATUS changeTo, bool forceReady, int stadiumNumber)
    {
        var session = Slot(slot);
        if (session == null)
        {
            return;
        }
        session.status = changeTo;
        if (changeTo is SLOT_PACK_STATUS.EMPTY or SLOT_PACK_STATUS.ASSIGNED)
        {
            session.boxCode = code ?? string.Empty;
            session.stadiumNum = stadiumNumber;
            if (!string.IsNullOrEmpty(code))
            {
                RollIntoSlot(session, code);
            }
        }
        if (changeTo == SLOT_PACK_STATUS.TIMER_RUNNING)
        {
            session.timestamp = ServerTimeStamp();
            session.reducedUnlockDuration = 0;
        }
        if (forceReady)
        {
            session.status = SLOT_PACK_STATUS.READY;
        }
        SaveSlotPacksInfoIntoFile();
    }

    /// <summary>Only the free kit keeps a state here; its timer starts with TIMER_RUNNING.</summary>
    public void ChangeKitStatus(KIT_TYPE type, SLOT_PACK_STATUS changeTo)
    {
        var info = slotPacksSessionInfo;
        if (info == null)
        {
            return;
        }
        if (type == KIT_TYPE.FREE)
        {
            info.freeKitSession ??= new SlotPackSession();
            info.freeKitSession.status = changeTo;
            if (changeTo == SLOT_PACK_STATUS.TIMER_RUNNING)
            {
                info.freeKitSession.timestamp = ServerTimeStamp();
            }
        }
        SaveSlotPacksInfoIntoFile();
    }

    public int GetSurpriseBoxTimestamp(int index)
    {
        var stamps = SurpriseBoxStamps();
        return stamps == null || index < 0 || index >= stamps.Count ? 0 : stamps[index];
    }

    public void SaveSurpriseBoxTimestamp(int index)
    {
        var stamps = SurpriseBoxStamps();
        if (stamps == null)
        {
            return;
        }
        if (index >= 0 && index < stamps.Count)
        {
            int now = ServerTimeStamp();
            slotPacksSessionInfo!.lastSBTimestamp = now;
            stamps[index] = now;
        }
        SaveSlotPacksInfoIntoFile();
    }

    public int LastSurpriseBoxTimestamp() => slotPacksSessionInfo?.lastSBTimestamp ?? 0;

    /// <summary>True when every surprise box was claimed today.</summary>
    public bool CheckAllSBClaimed()
    {
        var stamps = slotPacksSessionInfo?.surpriseBoxTimestamps;
        return stamps != null && stamps.All(stamp => stamp != 0 && !CheckNextDay(stamp));
    }

    private void RollIntoSlot(SlotPackSession session, string code)
    {
        var rewards = new VXRewardsHandler(this).GetBoxRewards(code, false) ?? new List<SlotPackRewardsSession>();
        session.slotPackRewardsSessions = rewards;
        session.atLeastCommonCount = AtLeast(rewards, CARD_TIER_TYPE.COMMON);
        session.atLeastRareCount = AtLeast(rewards, CARD_TIER_TYPE.RARE);
        session.atLeastEpicCount = AtLeast(rewards, CARD_TIER_TYPE.EPIC);
        session.atLeastLegendaryCount = AtLeast(rewards, CARD_TIER_TYPE.LEGENDARY);
        session.isFiveSecBox = (userProfile?.PVPMatchesWon ?? 0) < FiveSecondBoxWins;
    }

    // The box's label promises "at least" a random part of the cards of each tier it holds.
    private static int AtLeast(List<SlotPackRewardsSession> rewards, CARD_TIER_TYPE tier)
    {
        long total = rewards.Where(r => r.cardTierType == tier).Sum(r => (long)r.rewardCount);
        if (total <= 0)
        {
            return 0;
        }
        return total == 1 ? 1 : Rand.Range(1, (int)Math.Min(total, int.MaxValue));
    }

    private void ChangeSlot(int slot, Action<SlotPackSession> change)
    {
        var session = Slot(slot);
        if (session == null)
        {
            return;
        }
        change(session);
        SaveSlotPacksInfoIntoFile();
    }

    private List<SlotPackSession> Slots()
    {
        var info = slotPacksSessionInfo;
        if (info?.PackSessions == null)
        {
            return new List<SlotPackSession>();
        }
        // A file whose count and list disagree must not send a slot number past the list.
        int count = Math.Min(info.slotCount, info.PackSessions.Count);
        return info.PackSessions.GetRange(0, Math.Max(0, count));
    }

    private SlotPackSession? Slot(int slot)
    {
        var slots = Slots();
        return slot < 1 || slot > slots.Count ? null : slots[slot - 1];
    }

    private List<int>? SurpriseBoxStamps()
    {
        var info = slotPacksSessionInfo;
        if (info == null)
        {
            return null;
        }
        if (info.surpriseBoxTimestamps == null || info.surpriseBoxTimestamps.Count == 0)
        {
            info.surpriseBoxTimestamps = new List<int> { 0, 0, 0 };
        }
        return info.surpriseBoxTimestamps;
    }
}
