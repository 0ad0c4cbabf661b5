/*
 * Numbers the game variants; GAME_V2 equals the hub's constant, 2.
 */
namespace Vexholm.Game.Data.Master;

public enum AB_TEST_GAME_TYPE
{
    NONE = 0,
    GAME_V1 = 1,
    GAME_V2 = 2,
}
