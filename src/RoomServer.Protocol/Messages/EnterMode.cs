namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>How a client asks to enter a room by name.</summary>
public enum EnterMode : byte
{
    /// <summary>A random join (only used to tell which request a failure answers).</summary>
    Random = 0,
    Create = 1,
    Join = 2,
    JoinOrCreate = 3,

    /// <summary>Come back as the inactive player this client was, with its ticket.</summary>
    Rejoin = 4,
}
