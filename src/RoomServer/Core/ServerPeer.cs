namespace Vexholm.RoomServer.Core;

/// <summary>One connection as the server knows it.</summary>
public sealed class ServerPeer
{
    public ServerPeer(int id) => Id = id;

    public int Id { get; }

    /// <summary>Set once the peer said hello; nothing else is served before.</summary>
    public bool Ready { get; set; }

    public string GameVersion { get; set; } = string.Empty;

    public string NickName { get; set; } = string.Empty;

    public ServerRoom? Room { get; set; }

    public RoomMember? Member { get; set; }

    /// <summary>Messages of this peer that were dropped; only the first few are logged one by one.</summary>
    public int Dropped { get; set; }
}
