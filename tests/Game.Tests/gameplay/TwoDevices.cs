using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Loopback;

namespace Vexholm.Tests.Game.Gameplay;

/// <summary>
/// Two players in one room of a loopback room server, on the world's fixed clock: the host
/// created the room (so it is the master client and owns the views nobody was handed), the
/// guest joined it.
/// </summary>
public sealed class TwoDevices
{
    public TwoDevices()
    {
        var runtime = EngineRuntime.Current;
        var server = new LoopbackRoomServer(() => runtime.Clock.UnscaledTime);
        var rooms = runtime.GetSystem<RoomSystem>();
        Host = Connect(rooms, server, "host");
        Guest = Connect(rooms, server, "guest");
        Host.CreateRoom("match", new RoomOptions { MaxPlayers = 2 });
        Settle(() => Host.InRoom);
        Guest.JoinRoom("match");
        Settle(() => Guest.InRoom && Host.PlayerList.Count == 2);
    }

    public RoomClient Host { get; }

    public RoomClient Guest { get; }

    /// <summary>A network view with this id on a device's copy of an object.</summary>
    public static NetworkView ViewOn(GameObject go, RoomClient client, int viewId)
    {
        bool wasActive = go.ActiveSelf;
        go.SetActive(false);
        var view = go.AddComponent<NetworkView>();
        view.Bind(client);
        view.ViewId = viewId;
        go.SetActive(wasActive);
        return view;
    }

    /// <summary>Steps the world until the condition holds, or fails the test after two seconds.</summary>
    public static void Settle(Func<bool> condition)
    {
        Assert.True(EngineRuntime.Current.RunUntil(condition, 120), "the room service did not answer");
    }

    private static RoomClient Connect(RoomSystem rooms, LoopbackRoomServer server, string nick)
    {
        var client = rooms.CreateClient(_ => server.Connect());
        rooms.Attach(client);
        client.NickName = nick;
        client.ConnectUsingSettings(RoomServerSettings.Local, "2");
        Settle(() => client.State == ClientState.ConnectedToMaster);
        return client;
    }
}
