using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Asks for the server's clock; the answer measures the round trip.</summary>
public sealed record TimePing(double ClientTime) : IRoomMessage
{
    public MessageKind Kind => MessageKind.TimePing;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ClientTime);
    }

    public static TimePing Read(WireReader r) => new(
        r.Double());
}
