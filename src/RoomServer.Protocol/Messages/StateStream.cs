using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>One state-stream message of a view; only its owner's are relayed.</summary>
public sealed record StateStream(int ViewId, object?[] Values) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Stream;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ViewId);
        w.PutValues(Values);
    }

    public static StateStream Read(WireReader r) => new(
        r.IntIn(1, int.MaxValue, "ViewId"),
        r.Values());
}
