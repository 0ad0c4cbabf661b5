using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>This client is out of its room and back in the lobby.</summary>
public sealed record LeftRoom : IRoomMessage
{
    public MessageKind Kind => MessageKind.LeftRoom;

    public void WriteFields(NetDataWriter w)
    {
    }

    public static LeftRoom Read(WireReader r) => new();
}
