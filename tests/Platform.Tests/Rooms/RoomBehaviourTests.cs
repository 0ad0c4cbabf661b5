/*
 * Checks how a room component and the room system follow the world's clients, using a fresh
 * loopback world per test. One test installs a client as the shared RoomNetwork client and lets a
 * Starter component note the callbacks it hears. The other shuts the room system down and reads
 * the result from the server's own counts.
 */
using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;

namespace Vexholm.Tests.Platform.Rooms;

public class RoomBehaviourTests
{
    [Fact]
    public void A_room_component_hears_the_worlds_client_only_while_it_is_enabled()
    {
        var world = new RoomTestWorld();
        var (ann, _) = world.Player("Ann");
        world.Rooms.Install(ann);
        var go = new GameObject("starter");
        var starter = go.AddComponent<Starter>();
        Assert.Same(ann, RoomNetwork.Client);

        ann.CreateRoom("arena", RoomTestWorld.Options());
        world.Settle();
        // The leave and its callbacks run inside the next Settle, while the component is off, so
        // "left" must be missing from Heard although Starter overrides that callback.
        starter.Enabled = false;
        ann.LeaveRoom();
        world.Settle();
        starter.Enabled = true;
        ann.Disconnect();
        world.Settle();

        Assert.Equal(new[] { "created", "joined", "disconnected ClientLogic" }, starter.Heard);
    }

    [Fact]
    public void Shutting_the_room_system_down_closes_every_client_and_the_server_sees_them_go()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        Assert.Equal(1, world.Server.Core.RoomCount);

        world.Rooms.Shutdown();
        // No frame runs after the shutdown, so the server is pumped by hand to take in the closed
        // links before its counts are read.
        world.Server.Pump();

        Assert.Equal(ClientState.Disconnected, ann.Client.State);
        Assert.Equal(ClientState.Disconnected, bo.Client.State);
        Assert.Equal(0, world.Server.Core.RoomCount);
        Assert.Equal(0, world.Server.Core.CountOfPlayers);
    }

    private sealed class Starter : RoomBehaviour
    {
        public List<string> Heard { get; } = new();

        public override void OnCreatedRoom() => Heard.Add("created");

        public override void OnJoinedRoom() => Heard.Add("joined");

        public override void OnLeftRoom() => Heard.Add("left");

        public override void OnDisconnected(DisconnectCause cause) => Heard.Add($"disconnected {cause}");
    }
}
