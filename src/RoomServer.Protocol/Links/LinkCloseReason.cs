namespace Vexholm.RoomServer.Protocol.Links;

/// <summary>Why a connection between a client and the room server ended.</summary>
public enum LinkCloseReason
{
    /// <summary>The server could not be reached, or turned the connection away.</summary>
    ConnectFailed,

    /// <summary>Nothing arrived for too long.</summary>
    Timeout,

    /// <summary>The server closed the connection and said why (a rule of the service).</summary>
    ClosedByServerLogic,

    /// <summary>The server closed the connection without a reason (it stopped, for one).</summary>
    ClosedByServer,

    /// <summary>This side closed it.</summary>
    ClosedByClient,
}
