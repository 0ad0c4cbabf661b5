/*
 * Carries an event's code, content and sender without field tags, so Read has to consume them in
 * exactly the order WriteFields puts them, with the variable-sized content in the middle.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A numbered event with the actor who raised it.</summary>
public sealed record EventRelay(byte Code, object? Content, int Sender) : IRoomMessage
{
    public MessageKind Kind => MessageKind.EventRelay;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Code);
        w.PutValue(Content);
        w.Put(Sender);
    }

    public static EventRelay Read(WireReader r) => new(
        r.Byte(),
        r.Value(),
        r.Int());
}
