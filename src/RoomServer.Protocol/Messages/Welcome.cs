/*
 * Carries the server's time and a player count, a double and then an int, which Read must take in
 * that same order.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The answer to hello: the connection is ready.</summary>
public sealed record Welcome(double ServerTime, int CountOfPlayers) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Welcome;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ServerTime);
        w.Put(CountOfPlayers);
    }

    public static Welcome Read(WireReader r) => new(
        r.Double(),
        r.Int());
}
