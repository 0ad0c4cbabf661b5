namespace Vexholm.RoomServer.Core;

/// <summary>A player's place in a room. It outlives the connection while the room's player time-to-live runs.</summary>
public sealed class RoomMember
{
    public RoomMember(int actor, string ticket)
    {
        Actor = actor;
        Ticket = ticket;
    }

    public int Actor { get; }

    /// <summary>The secret a rejoin must show; actor numbers alone are easy to guess.</summary>
    public string Ticket { get; }

    public string NickName { get; set; } = string.Empty;

    public Dictionary<string, object?> Properties { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The connection playing this place, or null while the player is inactive.</summary>
    public ServerPeer? Peer { get; set; }

    public double InactiveSince { get; set; }

    public bool IsInactive => Peer == null;
}
