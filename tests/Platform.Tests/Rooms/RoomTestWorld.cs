/*
 * Builds the setting that the room tests share and moves its time forward. The constructor resets
 * the engine, then ties a loopback server to the engine's clock and fetches the room system.
 * Player and Pair connect clients and run frames until they are ready, after which tests send
 * requests and call Settle or Seconds to let them take effect. Nothing happens between those
 * calls, because clients and server advance with the frames that are run.
 */
using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Loopback;

namespace Vexholm.Tests.Platform.Rooms;

/// <summary>
/// A fresh engine world with a loopback room server on the world's fixed clock and as many clients
/// as a test asks for, each serviced every frame by the world's room system.
/// </summary>
public sealed class RoomTestWorld
{
    public const float Frame = 1f / 60f;

    public RoomTestWorld()
    {
        // The reset must come first: the server's clock and the room system below both belong to
        // the new runtime.
        Runtime = EngineRuntime.Reset();
        Server = new LoopbackRoomServer(() => Runtime.Clock.UnscaledTime);
        Rooms = Runtime.GetSystem<RoomSystem>();
    }

    public EngineRuntime Runtime { get; }

    public LoopbackRoomServer Server { get; }

    public RoomSystem Rooms { get; }

    /// <summary>
    /// The current link of each client, for tests that cut a connection.
    /// </summary>
    public Dictionary<RoomClient, LoopbackLink> Links { get; } = new();

    /// <summary>A client with a recorder of its callbacks, connected and ready.</summary>
    public (RoomClient Client, RoomRecorder Events) Player(string nick, string version = "2")
    {
        // The factory below captures this variable and uses it as a dictionary key, so it must be
        // assigned before the factory runs. That holds because the link is made on connecting, not
        // in CreateClient.
        RoomClient client = null!;
        client = Rooms.CreateClient(_ =>
        {
            var link = Server.Connect();
            // The indexer overwrites, so a client that connects again has its new link here
            // instead of causing a duplicate key error.
            Links[client] = link;
            return link;
        });
        Rooms.Attach(client);
        var recorder = new RoomRecorder { Client = client };
        // Added before connecting, so the recorder does not miss the first "connected".
        client.AddCallbackTarget(recorder);
        client.NickName = nick;
        client.ConnectUsingSettings(RoomServerSettings.Local, version);
        Assert.True(Runtime.RunUntil(() => client.State == ClientState.ConnectedToMaster, 30), $"{nick} did not connect");
        return (client, recorder);
    }

    /// <summary>
    /// MS is a room property but not a lobby one, so filters cannot match on it. Both times to live
    /// default to 0, which means that a dropped player's place is not kept.
    /// </summary>
    public static RoomOptions Options(int maxPlayers = 2, int playerTtl = 0, int emptyTtl = 0) => new()
    {
        MaxPlayers = maxPlayers,
        PlayerTtl = playerTtl,
        EmptyRoomTtl = emptyTtl,
        CleanupCacheOnLeave = false,
        CustomRoomProperties = new PropertyTable { ["C0"] = 3, ["C1"] = 10, ["MS"] = 0, ["C2"] = 0, ["C3"] = 2 },
        CustomRoomPropertiesForLobby = new[] { "C0", "C1", "C2", "C3" },
    };

    /// <summary>Ann creates a room and Bo joins it by name.</summary>
    public ((RoomClient Client, RoomRecorder Events) Ann, (RoomClient Client, RoomRecorder Events) Bo) Pair(RoomOptions? options = null)
    {
        var ann = Player("Ann");
        var bo = Player("Bo");
        ann.Client.CreateRoom("arena", options ?? Options());
        // The room must exist before Bo asks for it by name. Creating and joining in this order
        // also gives Ann number 1 and Bo number 2.
        Assert.True(Runtime.RunUntil(() => ann.Client.InRoom, 60));
        bo.Client.JoinRoom("arena");
        // Waits for both sides, since Bo can be in the room before Ann's client has heard of him.
        Assert.True(Runtime.RunUntil(() => bo.Client.InRoom && ann.Client.PlayerList.Count == 2, 60));
        return (ann, bo);
    }

    /// <summary>
    /// Runs a fixed number of frames without checking any result; five frames are about 83
    /// milliseconds.
    /// </summary>
    public void Settle(int frames = 5) => Runtime.Run(frames, Frame);

    /// <summary>
    /// Rounds up so that at least the time asked for passes: 10.2 seconds become 612 frames.
    /// </summary>
    public void Seconds(double seconds) => Runtime.Run((int)Math.Ceiling(seconds / Frame), Frame);

    public NetworkView View(RoomClient client, int viewId, out RpcProbe probe)
    {
        var go = new GameObject($"view {viewId} of {client.NickName}");
        // The object stays inactive until the view has its client and id and the probe is in
        // place, so that whatever runs on activation finds all three.
        go.SetActive(false);
        var view = go.AddComponent<NetworkView>();
        view.Bind(client);
        view.ViewId = viewId;
        probe = go.AddComponent<RpcProbe>();
        go.SetActive(true);
        return view;
    }
}
