using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Properties of the room (actor 0) or of a player changed; null values were deleted.</summary>
public sealed record PropertiesChanged(int Actor, Dictionary<string, object?> Changes, string NickName, int Sender) : IRoomMessage
{
    public MessageKind Kind => MessageKind.PropertiesChanged;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Actor);
        w.PutTable(Changes);
        w.PutText(NickName);
        w.Put(Sender);
    }

    public static PropertiesChanged Read(WireReader r) => new(
        r.Int(),
        r.Table(),
        r.Text(ProtocolLimits.MaxNameLength),
        r.Int());
}
