namespace Vexholm.Platform.Rooms;

/// <summary>Why the connection to the room server ended.</summary>
public enum DisconnectCause
{
    None,

    /// <summary>The server could not be reached or turned the connection away.</summary>
    ConnectFailed,

    /// <summary>Nothing arrived from the server for too long.</summary>
    Timeout,

    /// <summary>The server ended the connection by a rule of the service.</summary>
    ServerLogic,

    /// <summary>The server ended the connection without a stated reason.</summary>
    ServerReasonUnknown,

    /// <summary>This client disconnected itself.</summary>
    ClientLogic,
}
