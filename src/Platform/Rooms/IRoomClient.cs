using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// The game's one door to the room service: connection, matchmaking, rooms and their properties,
/// numbered events, network views with remote calls, ownership and the state stream. Nothing
/// happens on other threads: arrived messages become callbacks when <see cref="Service"/> runs,
/// which the world's <see cref="RoomSystem"/> does once per frame. Requests return false when they
/// cannot be sent in the client's state; an outcome always comes back as a callback.
/// </summary>
public interface IRoomClient : IDisposable
{
    ClientState State { get; }

    /// <summary>A connection to the server is up (in a room or not).</summary>
    bool IsConnected { get; }

    /// <summary>Connected and not in the middle of joining or leaving.</summary>
    bool IsConnectedAndReady { get; }

    bool InRoom { get; }

    /// <summary>Local play: while set, nothing is sent (events, calls, properties, streams are dropped).</summary>
    bool OfflineMode { get; set; }

    /// <summary>The name the other players see; sent with every join and, in a room, at once.</summary>
    string NickName { get; set; }

    /// <summary>Kept for callers that switch it; scenes are never synchronised by the service.</summary>
    bool AutomaticallySyncScene { get; set; }

    string GameVersion { get; }

    /// <summary>The server's clock in seconds, the same on every client within a few milliseconds.</summary>
    double Time { get; }

    /// <summary>Players connected to the whole service.</summary>
    int CountOfPlayers { get; }

    /// <summary>State-stream messages a second from each owned, observed view.</summary>
    int SerializationRate { get; set; }

    DisconnectCause LastDisconnectCause { get; }

    Room? CurrentRoom { get; }

    RoomPlayer LocalPlayer { get; }

    bool IsMasterClient { get; }

    RoomPlayer? MasterClient { get; }

    /// <summary>Every listed player of the room, inactive ones included, by actor number.</summary>
    IReadOnlyList<RoomPlayer> PlayerList { get; }

    IReadOnlyList<RoomPlayer> PlayerListOthers { get; }

    bool ConnectUsingSettings(RoomServerSettings settings, string gameVersion);

    void Disconnect();

    /// <summary>After a lost connection: connect again and come back into the last room as the same player.</summary>
    bool ReconnectAndRejoin();

    /// <summary>Joins the oldest open, visible room of the lobby with that size whose lobby properties match the filter.</summary>
    bool JoinRandomRoom(int expectedMaxPlayers, string? lobby, string? sqlFilter);

    /// <summary>Creates a room (a null or empty name gets a unique one) and joins it as its master client.</summary>
    bool CreateRoom(string? name, RoomOptions options, string? lobby = null);

    bool JoinOrCreateRoom(string name, RoomOptions options, string? lobby = null);

    /// <summary>Joins a room by name; a room this client dropped out of is rejoined as the same player.</summary>
    bool JoinRoom(string name);

    bool RejoinRoom(string name);

    /// <summary>Leaves the room; with <paramref name="becomeInactive"/> the place is kept for the room's player time-to-live.</summary>
    bool LeaveRoom(bool becomeInactive = false);

    /// <summary>Nothing to do: the client never sits in a lobby's room list.</summary>
    bool LeaveLobby();

    bool SetMasterClient(RoomPlayer player);

    bool RaiseEvent(byte code, object? content, EventReceivers receivers);

    /// <summary>Sends what is queued now rather than at the next network tick.</summary>
    void SendAllOutgoingCommands();

    /// <summary>Drops the player's buffered calls from the room (only the local player's, or any as master client).</summary>
    void DestroyPlayerObjects(RoomPlayer player);

    /// <summary>Master client only: drops every buffered call of the room.</summary>
    void DestroyAll();

    /// <summary>An object implementing any of the callback interfaces; it hears the client until removed.</summary>
    void AddCallbackTarget(object target);

    void RemoveCallbackTarget(object target);

    NetworkView? GetView(int viewId);

    void RegisterView(NetworkView view);

    void UnregisterView(NetworkView view);

    /// <summary>The owner of a view: the actor it was handed to while that player is active, else the master client.</summary>
    int GetViewOwner(int viewId);

    bool Rpc(NetworkView view, string method, RpcTarget target, object?[] args);

    bool TransferOwnership(NetworkView view, int actorNumber);

    bool RequestOwnership(NetworkView view);

    /// <summary>Handles everything that arrived and sends what is due; the world's room system calls it each frame.</summary>
    void Service();
}
