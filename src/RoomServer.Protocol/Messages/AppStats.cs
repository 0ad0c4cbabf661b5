/*
 * Carries the server's online player count over the wire as a single integer field.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>How many players the server has online.</summary>
public sealed record AppStats(int CountOfPlayers) : IRoomMessage
{
    public MessageKind Kind => MessageKind.AppStats;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(CountOfPlayers);
    }

    /// <summary>
    /// Must read the same fields in the order WriteFields puts them.
    /// </summary>
    public static AppStats Read(WireReader r) => new(
        r.Int());
}
