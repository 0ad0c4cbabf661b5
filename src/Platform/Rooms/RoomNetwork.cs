using Vexholm.Engine.Core;

namespace Vexholm.Platform.Rooms;

/// <summary>The current world's room service: its client and the server the program named.</summary>
public static class RoomNetwork
{
    public static IRoomClient Client => EngineRuntime.Current.GetSystem<RoomSystem>().Client;

    /// <summary>The settings the game connects with (the program's server, or --room-server).</summary>
    public static RoomServerSettings Settings => EngineRuntime.Current.GetSystem<RoomSystem>().Settings;
}
