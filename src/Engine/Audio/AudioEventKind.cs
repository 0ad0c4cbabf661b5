/*
 * Says which kind of back end call an AudioEvent records.
 */
namespace Vexholm.Engine.Audio;

public enum AudioEventKind
{
    Started,
    Stopped,
    Changed,
}
