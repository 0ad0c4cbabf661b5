using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Sent to a view's owner: an actor asks for the view.</summary>
public sealed record OwnershipRequested(int ViewId, int Requester) : IRoomMessage
{
    public MessageKind Kind => MessageKind.OwnershipRequested;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ViewId);
        w.Put(Requester);
    }

    public static OwnershipRequested Read(WireReader r) => new(
        r.Int(),
        r.Int());
}
