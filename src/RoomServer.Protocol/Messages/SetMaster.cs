using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The master client hands its role to another active player.</summary>
public sealed record SetMaster(int Actor) : IRoomMessage
{
    public MessageKind Kind => MessageKind.SetMaster;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Actor);
    }

    public static SetMaster Read(WireReader r) => new(
        r.IntIn(1, int.MaxValue, "Actor"));
}
