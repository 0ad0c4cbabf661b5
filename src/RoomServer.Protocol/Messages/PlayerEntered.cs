using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A player entered the room, or an inactive one came back.</summary>
public sealed record PlayerEntered(PlayerData Player) : IRoomMessage
{
    public MessageKind Kind => MessageKind.PlayerEntered;

    public void WriteFields(NetDataWriter w)
    {
        Player.Write(w);
    }

    public static PlayerEntered Read(WireReader r) => new(
        PlayerData.Read(r));
}
