namespace Vexholm.Platform.Rooms;

public interface IConnectionCallbacks
{
    /// <summary>Connected and ready; also after leaving a room.</summary>
    void OnConnectedToMaster();

    void OnDisconnected(DisconnectCause cause);
}
