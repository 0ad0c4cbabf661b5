/*
 * Carries an ownership request or transfer as an operation byte and two ints. On reading, ViewId
 * must be at least 1, while Actor may also be 0.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Ask for a view or hand it to an actor.</summary>
public sealed record Ownership(OwnershipOp Op, int ViewId, int Actor) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Ownership;

    public void WriteFields(NetDataWriter w)
    {
        w.Put((byte)Op);
        w.Put(ViewId);
        w.Put(Actor);
    }

    public static Ownership Read(WireReader r) => new(
        r.Enum<OwnershipOp>("Op"),
        r.IntIn(1, int.MaxValue, "ViewId"),
        r.IntIn(0, int.MaxValue, "Actor"));
}
