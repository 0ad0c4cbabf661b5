namespace Vexholm.Game.Match.Records;

/// <summary>Kind of a daily game-mode event.</summary>
public enum GameModeType
{
    NONE = 0,
    BULLSEYE = 1,
    MASTERSTROKE = 2,
    SLOGSTAR = 3,
    HIT = 4,
    SCOREMORE = 5,
    DONOTMISS = 6,
    DISTANCE = 7,
}
