/*
 * Names an event's target; its numbers differ from GameModeType's, so never cast between them.
 */
namespace Vexholm.Game.Data.Catalogue;

public enum GameModeTargetType
{
    NONE = 0,
    CUBE = 1,
    MAGNITUDE = 2,
    STATUE = 3,
    HITSIX = 4,
    SCOREMORE = 5,
    HITFOUR = 6,
    DONOTMISS = 7,
    DISTANCE = 8,
}
