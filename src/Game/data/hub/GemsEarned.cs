/*
 * Names the sources of gained gems, with explicit numbers that survive reordering the members.
 */
namespace Vexholm.Game.Data.Hub;

/// <summary>Where gained gems come from.</summary>
public enum GemsEarned
{
    STORE_PURCHASE = 0,
    GEMS_TAB_AD = 1,
    ROOM_LOOTBOX = 2,
    STORE_LOOTBOX = 3,
    CALENDER = 4,
    LEAGUE = 5,
    LAUNCH = 6,
    BULLSEYE_WIN = 7,
    CHALLENGES = 8,
    NEW_CHALLENGES = 9,
}
