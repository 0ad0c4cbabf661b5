/*
 * Hands room events to objects registered through AddCallbackTarget, while Service runs.
 */
namespace Vexholm.Platform.Rooms;

public interface IRoomEventCallback
{
    void OnEvent(RoomEvent roomEvent);
}
