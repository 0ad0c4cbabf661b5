/*
 * Describes one quest as plain fields, with type and style at NONE until set.
 */
namespace Vexholm.Game.Progression.Records;

/// <summary>One quest of the catalogue.</summary>
public class QuestItemModel
{
    public string code = string.Empty;
    public string questName = string.Empty;
    public QuestType questType = QuestType.NONE;
    public QuestStyle questStyle = QuestStyle.NONE;
    /// <summary>
    /// Points and target both stay at 10 unless assigned.
    /// </summary>
    public int questPoints = 10;
    /// <summary>Target count.</summary>
    public int count = 10;
}
