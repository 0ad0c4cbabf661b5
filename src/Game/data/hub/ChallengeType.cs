namespace Vexholm.Game.Data.Hub;

/// <summary>The daily challenge being played.</summary>
public enum ChallengeType
{
    SLOGSTAR = 0,
    MASTERSTROKE = 1,
    HITSIX = 2,
    SCOREMORE = 3,
    DONOTMISS = 4,
    DISTANCE = 5,
    HITFOUR = 6,
    NONE = 7,
}
