using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The room has a new master client (0: no active player holds the role).</summary>
public sealed record MasterSwitched(int Actor) : IRoomMessage
{
    public MessageKind Kind => MessageKind.MasterSwitched;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Actor);
    }

    public static MasterSwitched Read(WireReader r) => new(
        r.Int());
}
