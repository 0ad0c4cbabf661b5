/*
 * Tells quest periods apart; QuestPeriod treats every value except Weekly as daily.
 */
namespace Vexholm.Game.Progression.Records;

public enum QuestType
{
    NONE = 0,
    Weekly = 1,
    Daily = 2,
}
