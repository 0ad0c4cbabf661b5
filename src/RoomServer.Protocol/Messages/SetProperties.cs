using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Merges properties into the room's table (actor 0) or the sender's own; a null value deletes its key.</summary>
public sealed record SetProperties(int Actor, Dictionary<string, object?> Changes, string NickName) : IRoomMessage
{
    public MessageKind Kind => MessageKind.SetProperties;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Actor);
        w.PutTable(Changes);
        w.PutText(NickName);
    }

    public static SetProperties Read(WireReader r) => new(
        r.IntIn(0, int.MaxValue, "Actor"),
        r.Table(),
        r.Text(ProtocolLimits.MaxNameLength));
}
