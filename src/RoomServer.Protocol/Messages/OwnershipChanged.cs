/*
 * Announces a view's new and previous owner as three plain ints, so a mismatch in order between
 * WriteFields and Read would mix them up without any error.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A view has a new owner.</summary>
public sealed record OwnershipChanged(int ViewId, int Owner, int Previous) : IRoomMessage
{
    public MessageKind Kind => MessageKind.OwnershipChanged;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ViewId);
        w.Put(Owner);
        w.Put(Previous);
    }

    public static OwnershipChanged Read(WireReader r) => new(
        r.Int(),
        r.Int(),
        r.Int());
}
