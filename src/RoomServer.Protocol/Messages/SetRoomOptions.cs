using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The master client changes the room's flags and times-to-live; a clear bit in Mask leaves that one alone.</summary>
public sealed record SetRoomOptions(byte Mask, bool IsOpen, bool IsVisible, int PlayerTtlMs, int EmptyRoomTtlMs) : IRoomMessage
{
    public MessageKind Kind => MessageKind.SetRoomOptions;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Mask);
        w.Put(IsOpen);
        w.Put(IsVisible);
        w.Put(PlayerTtlMs);
        w.Put(EmptyRoomTtlMs);
    }

    public static SetRoomOptions Read(WireReader r) => new(
        r.Byte(),
        r.Bool(),
        r.Bool(),
        r.Int(),
        r.Int());
}
