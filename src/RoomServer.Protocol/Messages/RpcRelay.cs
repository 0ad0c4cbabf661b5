using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A remote call with its true sender and the server time it was relayed.</summary>
public sealed record RpcRelay(int ViewId, string Method, object?[] Args, int Sender, double SentTime) : IRoomMessage
{
    public MessageKind Kind => MessageKind.RpcRelay;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ViewId);
        w.PutText(Method);
        w.PutValues(Args);
        w.Put(Sender);
        w.Put(SentTime);
    }

    public static RpcRelay Read(WireReader r) => new(
        r.Int(),
        r.Text(ProtocolLimits.MaxKeyLength),
        r.Values(),
        r.Int(),
        r.Double());
}
