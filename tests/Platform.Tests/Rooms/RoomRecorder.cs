/*
 * Turns the callbacks of one room client into lists that tests compare. Lines holds short texts in
 * the order of arrival, so it also proves the order of events. Numbered events and room property
 * changes go to their own lists and leave no line, while a failure is written both as a line and
 * as a bare code. The recorder has to be added as a callback target before the client connects if
 * "connected" is to be its first line.
 */
using Vexholm.Platform.Rooms;

namespace Vexholm.Tests.Platform.Rooms;

/// <summary>Writes down every callback of a room client, in order, as short lines a test can read.</summary>
public sealed class RoomRecorder : IConnectionCallbacks, IMatchmakingCallbacks, IInRoomCallbacks, IRoomEventCallback, IOwnershipCallbacks
{
    public List<string> Lines { get; } = new();

    public List<RoomEvent> Events { get; } = new();

    public List<PropertyTable> RoomChanges { get; } = new();

    /// <summary>The client heard, to tell whether a player who left is still listed.</summary>
    public IRoomClient? Client { get; set; }

    public List<int> FailureCodes { get; } = new();

    public void OnConnectedToMaster() => Lines.Add("connected");

    public void OnDisconnected(DisconnectCause cause) => Lines.Add($"disconnected {cause}");

    public void OnCreatedRoom() => Lines.Add("created");

    public void OnCreateRoomFailed(int code, string message) => Fail("create failed", code);

    public void OnJoinedRoom() => Lines.Add("joined");

    public void OnJoinRoomFailed(int code, string message) => Fail("join failed", code);

    public void OnJoinRandomFailed(int code, string message) => Fail("random failed", code);

    public void OnLeftRoom() => Lines.Add("left");

    public void OnPlayerEnteredRoom(RoomPlayer player) => Lines.Add($"entered {player.ActorNumber}");

    public void OnPlayerLeftRoom(RoomPlayer player)
    {
        // Relies on the client having updated its player list before this callback. A player whose
        // place is kept is still found and gives "player left 2 inactive"; one who is gone gives
        // "player left 2", and so does a recorder with no Client set.
        bool listed = Client?.CurrentRoom?.GetPlayer(player.ActorNumber) != null;
        Lines.Add($"player left {player.ActorNumber}{(listed ? " inactive" : string.Empty)}");
    }

    public void OnRoomPropertiesUpdate(PropertyTable changes) => RoomChanges.Add(changes);

    /// <summary>
    /// Writes the keys without their values, joined by commas, as in "player props 2 pData".
    /// </summary>
    public void OnPlayerPropertiesUpdate(RoomPlayer player, PropertyTable changes) => Lines.Add($"player props {player.ActorNumber} {string.Join(",", changes.Keys)}");

    public void OnMasterClientSwitched(RoomPlayer newMaster) => Lines.Add($"master {newMaster.ActorNumber}");

    public void OnEvent(RoomEvent roomEvent) => Events.Add(roomEvent);

    public void OnOwnershipRequest(NetworkView view, RoomPlayer requester) => Lines.Add($"ownership asked {view.ViewId} by {requester.ActorNumber}");

    public void OnOwnershipTransferred(NetworkView view, RoomPlayer? previousOwner) => Lines.Add($"ownership {view.ViewId} now {view.OwnerActorNr}");

    /// <summary>
    /// Serves the three failure callbacks. The server's message is dropped, so tests depend on
    /// codes and not on wording.
    /// </summary>
    private void Fail(string what, int code)
    {
        FailureCodes.Add(code);
        Lines.Add($"{what} {code}");
    }
}
