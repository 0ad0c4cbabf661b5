/*
 * Mode that VXBotManager stores through SetState; an unset value reads as PLAY, not STOP.
 */
namespace Vexholm.Game.Match.Bot;

public enum BOTMODE
{
    PLAY = 0,
    STOP = 1,
    PAUSE = 2,
}
