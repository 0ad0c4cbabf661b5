/*
 * Names what a VXNewChallengeModel's score goal counts, with NONE as the default.
 */
namespace Vexholm.Game.Data.Catalogue;

public enum NewChallengeScoreType
{
    NONE = 0,
    Runs = 1,
    Consecutive_Fours = 2,
    Consecutive_Sixes = 3,
    Four = 4,
    Sixes = 5,
    Perfect_Shots = 6,
    Critical_Shots = 7,
    Boundaries = 8,
    Consecutive_Boundaries = 9,
}
