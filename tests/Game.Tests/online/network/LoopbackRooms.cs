using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Loopback;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Tests.Game.Online.Network;

/// <summary>
/// Gives a test world a room service of its own: a loopback room server on the world's fixed clock
/// (or one the caller shares between worlds), and the world's room client connected to nothing else,
/// so no test ever reaches a room server on a real port.
/// </summary>
public static class LoopbackRooms
{
    /// <summary>A private server on the world's clock, with the world's client pointed at it.</summary>
    public static LoopbackRoomServer Install(EngineRuntime runtime)
    {
        var server = new LoopbackRoomServer(() => runtime.Clock.UnscaledTime);
        Install(runtime, server.Connect);
        return server;
    }

    /// <summary>The world's client, connecting through the given link factory (a server another world may share); the chat client connects there too.</summary>
    public static RoomClient Install(EngineRuntime runtime, Func<IRoomLink> connect)
    {
        var rooms = runtime.GetSystem<RoomSystem>();
        var client = rooms.CreateClient(_ => connect());
        rooms.Install(client);
        rooms.ChatLinks = _ => connect();
        return client;
    }
}
