/*
 * Tells clients that an actor left, as an int and a flag. The flag separates a player who stays
 * listed as inactive from one who is gone.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A player went inactive (still listed) or was removed.</summary>
public sealed record PlayerLeft(int Actor, bool IsInactive) : IRoomMessage
{
    public MessageKind Kind => MessageKind.PlayerLeft;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Actor);
        w.Put(IsInactive);
    }

    public static PlayerLeft Read(WireReader r) => new(
        r.Int(),
        r.Bool());
}
