/*
 * State of one timed reward; a new TimerRewardModel starts at NONE.
 */
namespace Vexholm.Game.Data.Sessions;

public enum REWARDSTATE
{
    NONE = 0,
    TIMER = 1,
    READY = 2,
}
