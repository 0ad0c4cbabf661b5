namespace Vexholm.Platform.Rooms;

/// <summary>A component whose state its view streams: the owner writes, everyone else reads.</summary>
public interface IStreamObserver
{
    void OnRoomSerializeView(RoomStream stream, RoomMessageInfo info);
}
