/*
 * State of a box slot; a new SlotPackSession starts EMPTY, the zero value, not NONE.
 */
namespace Vexholm.Game.Data.Sessions;

public enum SLOT_PACK_STATUS
{
    EMPTY = 0,
    ASSIGNED = 1,
    TIMER_RUNNING = 2,
    READY = 3,
    NONE = 4,
}
