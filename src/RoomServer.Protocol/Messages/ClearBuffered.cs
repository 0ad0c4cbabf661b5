using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Drops the buffered calls of one actor (its own, or any as master client; 0 = all, master client only).</summary>
public sealed record ClearBuffered(int Actor) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ClearBuffered;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Actor);
    }

    public static ClearBuffered Read(WireReader r) => new(
        r.IntIn(0, int.MaxValue, "Actor"));
}
