using Vexholm.Engine.Core;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// A component that hears the room service: it registers with the world's room client while it is
/// enabled and overrides the notifications it cares about. Each arrives on the main thread.
/// </summary>
public abstract class RoomBehaviour : Component, IConnectionCallbacks, IMatchmakingCallbacks, IInRoomCallbacks, IRoomEventCallback, IOwnershipCallbacks
{
    private IRoomClient? _client;

    /// <summary>The client this component hears: the world's, unless <see cref="Listen"/> named another.</summary>
    public IRoomClient RoomClient => _client ??= RoomNetwork.Client;

    /// <summary>Hears another client (tests with two players in one world); call before the component is enabled.</summary>
    public void Listen(IRoomClient client)
    {
        if (IsActiveAndEnabled)
        {
            RoomClient.RemoveCallbackTarget(this);
            client.AddCallbackTarget(this);
        }
        _client = client;
    }

    public virtual void OnConnectedToMaster() { }

    public virtual void OnDisconnected(DisconnectCause cause) { }

    public virtual void OnCreatedRoom() { }

    public virtual void OnCreateRoomFailed(int code, string message) { }

    public virtual void OnJoinedRoom() { }

    public virtual void OnJoinRoomFailed(int code, string message) { }

    public virtual void OnJoinRandomFailed(int code, string message) { }

    public virtual void OnLeftRoom() { }

    public virtual void OnPlayerEnteredRoom(RoomPlayer player) { }

    public virtual void OnPlayerLeftRoom(RoomPlayer player) { }

    public virtual void OnRoomPropertiesUpdate(PropertyTable changes) { }

    public virtual void OnPlayerPropertiesUpdate(RoomPlayer player, PropertyTable changes) { }

    public virtual void OnMasterClientSwitched(RoomPlayer newMaster) { }

    public virtual void OnEvent(RoomEvent roomEvent) { }

    public virtual void OnOwnershipRequest(NetworkView view, RoomPlayer requester) { }

    public virtual void OnOwnershipTransferred(NetworkView view, RoomPlayer? previousOwner) { }

    protected override void OnEnable() => RoomClient.AddCallbackTarget(this);

    protected override void OnDisable() => RoomClient.RemoveCallbackTarget(this);
}
