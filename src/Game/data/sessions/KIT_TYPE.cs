/*
 * Tells kits apart by fixed numbers, with NONE as the zero default.
 */
namespace Vexholm.Game.Data.Sessions;

public enum KIT_TYPE
{
    NONE = 0,
    FREE = 1,
    RUNS = 2,
}
