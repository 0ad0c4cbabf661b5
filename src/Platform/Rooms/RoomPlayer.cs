namespace Vexholm.Platform.Rooms;

/// <summary>A player of the current room (or the local player before it joins one).</summary>
public sealed class RoomPlayer
{
    private readonly RoomClient _client;

    internal RoomPlayer(RoomClient client, int actorNumber, string nickName, bool isLocal)
    {
        _client = client;
        ActorNumber = actorNumber;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>The player's number in the room; 0 before the local player joins one.</summary>
    public int ActorNumber { get; internal set; }

    public string NickName { get; internal set; }

    public bool IsLocal { get; }

    /// <summary>The player dropped (or left as inactive) and may come back until the room's player time-to-live ends.</summary>
    public bool IsInactive { get; internal set; }

    public bool IsMasterClient => _client.CurrentRoom is { } room && room.MasterClientId == ActorNumber && ActorNumber != 0;

    public PropertyTable CustomProperties { get; internal set; } = new();

    /// <summary>Merges properties (null deletes) and sends them; only the local player's can be set.</summary>
    public bool SetCustomProperties(PropertyTable changes) => _client.SetPlayerProperties(this, changes);

    public override string ToString() => $"#{ActorNumber} {NickName}";
}
