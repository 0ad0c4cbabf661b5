/*
 * Tells a row which of the ladder's rules it follows.
 */
namespace Vexholm.Game.Economy.RewardsCentre;

public enum REWARD_CENTRE_TYPE
{
    NONE = 0,
    TIMER = 1,
    DAILY = 2,
}
