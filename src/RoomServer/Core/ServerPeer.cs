namespace Vexholm.RoomServer.Core;

/// <summary>One connection as the server knows it.</summary>
public sealed class ServerPeer
{
    public ServerPeer(int id, PeerBudget budget)
    {
        Id = id;
        Budget = budget;
    }

    public int Id { get; }

    /// <summary>What this connection may still cost the service, and what of it went over.</summary>
    public PeerBudget Budget { get; }

    /// <summary>Set once the peer said hello; nothing else is served before.</summary>
    public bool Ready { get; set; }

    public string GameVersion { get; set; } = string.Empty;

    public string NickName { get; set; } = string.Empty;

    public ServerRoom? Room { get; set; }

    public RoomMember? Member { get; set; }

    /// <summary>The chat user id of a chat connection; null for a room connection.</summary>
    public string? ChatUser { get; set; }

    public int ChatStatus { get; set; }

    public string ChatStatusMessage { get; set; } = string.Empty;

    /// <summary>Chat users whose presence this connection follows.</summary>
    public HashSet<string> ChatFriends { get; } = new(StringComparer.Ordinal);

    /// <summary>Messages of this peer that were dropped, over its rate or malformed; logged at most once an interval.</summary>
    public int Dropped { get; set; }
}
