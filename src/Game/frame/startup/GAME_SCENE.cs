/*
 * Names the game's scenes; a field left unset reads MAIN_UI, not NONE.
 */
namespace Vexholm.Game.Frame.Startup;

public enum GAME_SCENE
{
    MAIN_UI = 0,
    GAMEPLAY = 1,
    NONE = 2,
}
