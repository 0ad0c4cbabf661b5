/*
 * Decides whether a director's Tick advances: only Playing does.
 */
namespace Vexholm.Engine.Timeline;

public enum DirectorState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
