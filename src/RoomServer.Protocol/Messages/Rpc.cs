/*
 * Carries a remote call as view, method name, target byte and arguments. Read requires a ViewId of
 * at least 1 and limits the method name to MaxKeyLength, which is 64.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A remote call on a network view.</summary>
public sealed record Rpc(int ViewId, string Method, RpcTarget Target, object?[] Args) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Rpc;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ViewId);
        w.PutText(Method);
        w.Put((byte)Target);
        w.PutValues(Args);
    }

    public static Rpc Read(WireReader r) => new(
        r.IntIn(1, int.MaxValue, "ViewId"),
        r.Text(ProtocolLimits.MaxKeyLength),
        r.Enum<RpcTarget>("Target"),
        r.Values());
}
