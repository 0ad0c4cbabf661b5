/*
 * Carries an event to be raised, with its receiver group as one byte between code and content. It
 * names no sender; EventRelay, which has that field, carries no receivers.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A numbered event to a receiver group.</summary>
public sealed record RaiseEvent(byte Code, EventReceivers Receivers, object? Content) : IRoomMessage
{
    public MessageKind Kind => MessageKind.RaiseEvent;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Code);
        w.Put((byte)Receivers);
        w.PutValue(Content);
    }

    public static RaiseEvent Read(WireReader r) => new(
        r.Byte(),
        r.Enum<EventReceivers>("Receivers"),
        r.Value());
}
