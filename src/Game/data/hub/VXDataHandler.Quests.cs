/*
 * Keeps quest progress, quest periods and new-challenge attempts in the session models, and tells
 * which quest rewards can be claimed. Progress is counted by quest style into a daily or weekly
 * list; the claim checks then compare those entries with the targets in the quest catalogue.
 * CheckQuestReset empties a period whose end stamp has passed and sets the next one. Nothing here
 * resets before counting, so progress counted after a period's end but before CheckQuestReset runs
 * is cleared with the old period. While the session model is null, the methods change nothing and
 * report nothing ready.
 */
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>Runs the daily and weekly quest resets that are due.</summary>
    public void CheckQuestReset()
    {
        var quests = questSessionData;
        if (quests == null)
        {
            return;
        }
        // An unset server clock reads 0, so stamps above zero do not fall due until the backend
        // has told the time.
        int now = ServerTimeStamp();
        if (now >= quests.dailyTS)
        {
            ResetQuestSessionData(QuestType.Daily);
        }
        // When both stamps are due, the day is cleared and saved twice; the second pass finds it
        // already empty.
        if (now >= quests.weeklyTS)
        {
            ResetQuestSessionData(QuestType.Weekly);
        }
    }

    /// <summary>Clears a quest period; a weekly reset clears the day as well.</summary>
    public void ResetQuestSessionData(QuestType type)
    {
        var quests = questSessionData;
        if (quests == null)
        {
            return;
        }
        if (type is QuestType.Daily or QuestType.Weekly)
        {
            quests.dailyQuestSessionList.Clear();
            quests.dailyClaimed.Clear();
            quests.dailyClaimedPacks.Clear();
            quests.dailyRewardPoints = 0;
            // Moving the stamp on is what ends the reset; with the old stamp left in place, the
            // next check would wipe the new day's progress.
            quests.dailyTS = GetNextDayTS();
        }
        if (type == QuestType.Weekly)
        {
            quests.weeklyQuestSessionList.Clear();
            quests.weeklyClaimed.Clear();
            quests.weeklyClaimedPacks.Clear();
            quests.weeklyRewardPoints = 0;
            quests.weeklyTS = GetNextWeekTS();
        }
        SaveQuestInfoIntoFile();
    }

    /// <summary>Counts something a quest style counts, for the daily and the weekly quests of that style.</summary>
    public void UpdateQuestProgress(QuestStyle questStyle, int progress)
    {
        var quests = questSessionData;
        var profile = userProfile;
        if (quests == null || profile == null)
        {
            return;
        }
        // The "or" belongs to the pattern, so the match test applies to both PvP styles: neither
        // counts while the profile has no match played.
        if (questStyle is QuestStyle.PVPPlayed or QuestStyle.PVPCoinsCollect && profile.TotalMatchesPlayed <= 0)
        {
            return;
        }
        if (questStyle == QuestStyle.Hit6 && !GameModeRules.Current.CountsSixesForQuests)
        {
            return;
        }
        var items = mwDataHolder.vxQuestDataManager?.GetQuestItemsModelWithStyle(questStyle) ?? new List<QuestItemModel>();
        foreach (var item in items)
        {
            var list = SessionList(quests, item.questType);
            if (list == null)
            {
                continue;
            }
            // Entries go by style: every quest of a style in one list shares its first entry.
            // A complete entry takes no more, and gets no second entry beside it.
            var entry = list.FirstOrDefault(e => e.questStyle == questStyle);
            if (entry == null)
            {
                list.Add(new QuestSessionModel { code = item.code, questStyle = questStyle, progress = progress });
            }
            else if (entry.progress < item.count)
            {
                // The target is tested before the addition, so progress may end above it: at 4 of
                // 5, adding 3 still goes through, and the next call adds nothing.
                entry.progress = Balance.Add(entry.progress, progress);
            }
        }
        SaveQuestInfoIntoFile();
        Menu.Badges.NotificationManager.Current?.QuestNotificationCheck();
    }

    /// <summary>Quests done and not yet claimed, daily and weekly.</summary>
    public int QuestReadyToClaim()
    {
        var quests = questSessionData;
        var manager = mwDataHolder.vxQuestDataManager;
        if (quests == null || manager == null)
        {
            return 0;
        }
        int ready = 0;
        foreach (var item in manager.questTypesModel.Where(set => set.questItems != null).SelectMany(set => set.questItems!))
        {
            var list = SessionList(quests, item.questType);
            // Types other than weekly fall to the daily claims here, but only Daily has a list to
            // go with them; the rest find no entry and are not counted.
            var claimed = item.questType == QuestType.Weekly ? quests.weeklyClaimed : quests.dailyClaimed;
            var entry = list?.FirstOrDefault(e => e.questStyle == item.questStyle);
            // Progress is looked up by style but claims by code, so quests that share one entry
            // are still claimed separately, each against its own count.
            if (entry != null && entry.progress >= item.count && !claimed.Contains(item.code))
            {
                ready++;
            }
        }
        return ready;
    }

    /// <summary>True when a points reward of the day, else of the week, is reached and unclaimed.</summary>
    public bool QuestRewardReadyToClaim()
    {
        var quests = questSessionData;
        var manager = mwDataHolder.vxQuestDataManager;
        if (quests == null || manager == null)
        {
            return false;
        }
        return PackReady(manager.GetQuestTypesModel(QuestType.Daily), quests.dailyClaimedPacks, quests.dailyRewardPoints) ||
            PackReady(manager.GetQuestTypesModel(QuestType.Weekly), quests.weeklyClaimedPacks, quests.weeklyRewardPoints);
    }

    /// <summary>Counts a new-challenge attempt; a completed challenge stays completed.</summary>
    public void UpdateNewChallenges(string code, bool status)
    {
        var model = newChallengeSessionModel;
        if (model == null)
        {
            return;
        }
        var item = model.newChallengeSession.FirstOrDefault(i => i.code == code);
        if (item == null)
        {
            model.newChallengeSession.Add(new VXNewChallengeSessionItem { code = code, status = status, count = 1 });
        }
        else
        {
            item.count = Balance.Add(item.count, 1);
            // Or-ing keeps an earlier success: true followed by a failed attempt stays true, while
            // the count still rises.
            item.status |= status;
        }
        SaveNewChallengesInfoFile();
    }

    /// <summary>
    /// Null when the challenge has not been attempted or the model is not loaded. The entry is the
    /// stored one, so a change to it changes the session.
    /// </summary>
    public VXNewChallengeSessionItem? GetNewChallegeSession(string code) =>
        newChallengeSessionModel?.newChallengeSession.FirstOrDefault(i => i.code == code);

    private static List<QuestSessionModel>? SessionList(VXQuestSessionData quests, QuestType type) => type switch
    {
        QuestType.Weekly => quests.weeklyQuestSessionList,
        QuestType.Daily => quests.dailyQuestSessionList,
        _ => null,
    };

    /// <summary>
    /// A claimed pack is remembered by its index in the rewards table, so reordering the table
    /// would shift claims to other packs. With 50 points, packs at 20, 50 and 100 and index 0
    /// claimed, index 1 makes this true.
    /// </summary>
    private static bool PackReady(QuestDataModel? set, List<int> claimedPacks, int points)
    {
        var table = set?.rewardstable;
        if (table == null)
        {
            return false;
        }
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i] != null && !claimedPacks.Contains(i) && table[i].Points <= points)
            {
                return true;
            }
        }
        return false;
    }
}
