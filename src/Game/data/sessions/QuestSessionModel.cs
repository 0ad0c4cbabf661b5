using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Data.Sessions;

/// <summary>Progress on quests of one style.</summary>
public class QuestSessionModel
{
    public string code = string.Empty;
    public QuestStyle questStyle = QuestStyle.NONE;
    public int progress;
}
