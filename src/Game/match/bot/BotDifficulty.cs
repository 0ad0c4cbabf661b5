/*
 * Labels a Bot profile; VXBotManager selects by table index instead, where 7 is the newer
 * tutorial's bot, not None.
 */
namespace Vexholm.Game.Match.Bot;

public enum BotDifficulty
{
    VeryEasy = 0,
    Easy = 1,
    Medium = 2,
    Challenging = 3,
    Hard = 4,
    VeryHard = 5,
    VeryVeryHard = 6,
    None = 7,
    Tutorial = 8,
}
