namespace Vexholm.Platform.Rooms;

/// <summary>Where the room client stands with the server.</summary>
public enum ClientState
{
    Disconnected,
    ConnectingToMasterServer,

    /// <summary>Connected and ready, in no room: matchmaking may start.</summary>
    ConnectedToMaster,
    Joining,
    Joined,
    Leaving,
    Disconnecting,
}
