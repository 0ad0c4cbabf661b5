namespace Vexholm.Game.Match.Records;

/// <summary>Target of a daily game-mode event.</summary>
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
