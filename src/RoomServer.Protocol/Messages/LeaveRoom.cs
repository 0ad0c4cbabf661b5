using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Leave the room, for good or as an inactive player who may come back.</summary>
public sealed record LeaveRoom(bool BecomeInactive) : IRoomMessage
{
    public MessageKind Kind => MessageKind.LeaveRoom;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(BecomeInactive);
    }

    public static LeaveRoom Read(WireReader r) => new(
        r.Bool());
}
