namespace Vexholm.Platform.Rooms;

public interface IMatchmakingCallbacks
{
    void OnCreatedRoom();

    void OnCreateRoomFailed(int code, string message);

    /// <summary>This client is in a room (created, joined or rejoined).</summary>
    void OnJoinedRoom();

    void OnJoinRoomFailed(int code, string message);

    void OnJoinRandomFailed(int code, string message);

    void OnLeftRoom();
}
