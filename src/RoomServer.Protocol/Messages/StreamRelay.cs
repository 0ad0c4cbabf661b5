using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A view owner's state stream with the server time it was relayed.</summary>
public sealed record StreamRelay(int ViewId, object?[] Values, int Sender, double SentTime) : IRoomMessage
{
    public MessageKind Kind => MessageKind.StreamRelay;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ViewId);
        w.PutValues(Values);
        w.Put(Sender);
        w.Put(SentTime);
    }

    public static StreamRelay Read(WireReader r) => new(
        r.Int(),
        r.Values(),
        r.Int(),
        r.Double());
}
