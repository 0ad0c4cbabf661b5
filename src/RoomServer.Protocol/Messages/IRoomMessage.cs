using LiteNetLib.Utils;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>One message of the room protocol: its kind byte, then its fields.</summary>
public interface IRoomMessage
{
    MessageKind Kind { get; }

    /// <summary>Writes the fields after the kind byte.</summary>
    void WriteFields(NetDataWriter w);
}
