namespace Vexholm.Platform.Rooms;

public interface IOwnershipCallbacks
{
    /// <summary>Another player asks this client, the owner, for the view; grant it with <see cref="NetworkView.TransferOwnership(int)"/>.</summary>
    void OnOwnershipRequest(NetworkView view, RoomPlayer requester);

    void OnOwnershipTransferred(NetworkView view, RoomPlayer? previousOwner);
}
