namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Who runs a remote call. Buffered calls are kept by the room for players who join later.</summary>
public enum RpcTarget : byte
{
    /// <summary>Runs at once on the sender and through the server on everyone else.</summary>
    All = 0,
    Others = 1,
    MasterClient = 2,
    AllBuffered = 3,
    OthersBuffered = 4,

    /// <summary>Everyone, the sender included, in the order the server relays them.</summary>
    AllViaServer = 5,
    AllBufferedViaServer = 6,
}
