/*
 * Carries both flags and both times-to-live together, two bools and then two ints. Unlike
 * SetRoomOptions it has no mask, so a receiver can't tell from it which value changed.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The room's flags or times-to-live changed.</summary>
public sealed record RoomOptionsChanged(bool IsOpen, bool IsVisible, int PlayerTtlMs, int EmptyRoomTtlMs) : IRoomMessage
{
    public MessageKind Kind => MessageKind.RoomOptionsChanged;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(IsOpen);
        w.Put(IsVisible);
        w.Put(PlayerTtlMs);
        w.Put(EmptyRoomTtlMs);
    }

    public static RoomOptionsChanged Read(WireReader r) => new(
        r.Bool(),
        r.Bool(),
        r.Int(),
        r.Int());
}
