namespace Vexholm.Platform.Rooms;

public interface IInRoomCallbacks
{
    /// <summary>A new player, or an inactive one who came back.</summary>
    void OnPlayerEnteredRoom(RoomPlayer player);

    /// <summary>
    /// Twice for a player who drops while the room keeps places: first when it goes inactive (still
    /// listed, <see cref="RoomPlayer.IsInactive"/> set), then when its place is removed (no longer listed).
    /// </summary>
    void OnPlayerLeftRoom(RoomPlayer player);

    /// <summary>The keys that changed (null values were deleted), for every player, the writer included.</summary>
    void OnRoomPropertiesUpdate(PropertyTable changes);

    void OnPlayerPropertiesUpdate(RoomPlayer player, PropertyTable changes);

    void OnMasterClientSwitched(RoomPlayer newMaster);
}
