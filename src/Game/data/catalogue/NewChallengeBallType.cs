/*
 * Names the bowling kinds a VXNewChallengeModel can hold, NONE by default.
 */
namespace Vexholm.Game.Data.Catalogue;

public enum NewChallengeBallType
{
    NONE = 0,
    Fast_Bowling = 1,
    Spin_Bowling = 2,
    Good_Length = 3,
    All = 4,
}
