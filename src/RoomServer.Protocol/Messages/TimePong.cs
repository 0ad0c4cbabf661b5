/*
 * Carries two clock values as doubles, the client's first and then the server's; swapping them on
 * one side would go unnoticed by the reader.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The answer to a time ping.</summary>
public sealed record TimePong(double ClientTime, double ServerTime) : IRoomMessage
{
    public MessageKind Kind => MessageKind.TimePong;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ClientTime);
        w.Put(ServerTime);
    }

    public static TimePong Read(WireReader r) => new(
        r.Double(),
        r.Double());
}
