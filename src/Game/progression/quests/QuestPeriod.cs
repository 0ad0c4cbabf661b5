using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Quests;

/// <summary>One period (daily or weekly) of the quest session: its progress by style, collected quests, opened boxes, points and reset stamp.</summary>
public readonly struct QuestPeriod
{
    private readonly VXQuestSessionData _session;

    public QuestPeriod(VXQuestSessionData session, QuestType type)
    {
        _session = session;
        Type = type;
    }

    public QuestType Type { get; }

    private bool Weekly => Type == QuestType.Weekly;

    public List<QuestSessionModel> Progresses => Weekly ? _session.weeklyQuestSessionList : _session.dailyQuestSessionList;

    public List<string> Collected => Weekly ? _session.weeklyClaimed : _session.dailyClaimed;

    public List<int> OpenedBoxes => Weekly ? _session.weeklyClaimedPacks : _session.dailyClaimedPacks;

    public int Points
    {
        get => Weekly ? _session.weeklyRewardPoints : _session.dailyRewardPoints;
        set
        {
            if (Weekly)
            {
                _session.weeklyRewardPoints = value;
            }
            else
            {
                _session.dailyRewardPoints = value;
            }
        }
    }

    /// <summary>The server second the period resets at.</summary>
    public int Stamp => Weekly ? _session.weeklyTS : _session.dailyTS;

    /// <summary>The progress of a style: its first entry's, or none when the period has no entry of it.</summary>
    public int? Progress(QuestStyle style) => Progresses.FirstOrDefault(e => e != null && e.questStyle == style)?.progress;
}
