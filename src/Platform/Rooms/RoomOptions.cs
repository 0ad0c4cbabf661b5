namespace Vexholm.Platform.Rooms;

/// <summary>The settings of a room being created.</summary>
public sealed class RoomOptions
{
    /// <summary>0 lets the server's cap apply.</summary>
    public int MaxPlayers { get; set; }

    public bool IsOpen { get; set; } = true;

    public bool IsVisible { get; set; } = true;

    /// <summary>How long (ms) a dropped player keeps its place; 0 removes it at once.</summary>
    public int PlayerTtl { get; set; }

    /// <summary>How long (ms) a room with no active player lives on; 0 closes it at once.</summary>
    public int EmptyRoomTtl { get; set; }

    /// <summary>Whether a player's buffered calls go when it leaves the room for good.</summary>
    public bool CleanupCacheOnLeave { get; set; } = true;

    public PropertyTable CustomRoomProperties { get; set; } = new();

    /// <summary>The properties a lobby filter can see.</summary>
    public string[] CustomRoomPropertiesForLobby { get; set; } = Array.Empty<string>();
}
