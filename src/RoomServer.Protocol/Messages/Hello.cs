using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The first request of a connection: who is speaking and which game version it plays.</summary>
public sealed record Hello(int ProtocolVersion, string GameVersion, string NickName) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Hello;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ProtocolVersion);
        w.PutText(GameVersion);
        w.PutText(NickName);
    }

    public static Hello Read(WireReader r) => new(
        r.Int(),
        r.Text(ProtocolLimits.MaxKeyLength),
        r.Text(ProtocolLimits.MaxNameLength));
}
