/*
 * Carries a full snapshot of a room to a client that has entered it. RoomState and PlayerData
 * encode their own parts, so a change to either layout changes this message as well.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>This client is in a room: everything it needs to know of it. Buffered calls follow as relays.</summary>
public sealed record Joined(string RoomName, string Lobby, RoomState State, int MasterActor, int LocalActor, string Ticket, bool Created, bool Rejoined, PlayerData[] Players, Dictionary<int, int> ViewOwners, double ServerTime, int CountOfPlayers) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Joined;

    public void WriteFields(NetDataWriter w)
    {
        w.PutText(RoomName);
        w.PutText(Lobby);
        State.Write(w);
        w.Put(MasterActor);
        w.Put(LocalActor);
        w.PutText(Ticket);
        w.Put(Created);
        w.Put(Rejoined);
        PlayerData.WriteAll(w, Players);
        // Written as a general value but read with IntMap, so both must agree on how an int-to-int
        // map is encoded.
        w.PutValue(ViewOwners);
        w.Put(ServerTime);
        w.Put(CountOfPlayers);
    }

    /// <summary>
    /// MasterActor and LocalActor, like Created and Rejoined, are neighbours of one type: swapping
    /// a pair on one side only still compiles and silently exchanges their values.
    /// </summary>
    public static Joined Read(WireReader r) => new(
        r.Text(ProtocolLimits.MaxNameLength),
        r.Text(ProtocolLimits.MaxNameLength),
        RoomState.Read(r),
        r.Int(),
        r.Int(),
        r.Text(64),
        r.Bool(),
        r.Bool(),
        PlayerData.ReadAll(r),
        r.IntMap(),
        r.Double(),
        r.Int());
}
