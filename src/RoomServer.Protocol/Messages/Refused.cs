/*
 * Reports a refused request with a code and a text of at most 256. Request is the kind of the
 * refused message, separate from this message's own kind byte.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A request was refused; the client logs it.</summary>
public sealed record Refused(MessageKind Request, int Code, string Message) : IRoomMessage
{
    public MessageKind Kind => MessageKind.Refused;

    public void WriteFields(NetDataWriter w)
    {
        w.Put((byte)Request);
        w.Put(Code);
        w.PutText(Message);
    }

    public static Refused Read(WireReader r) => new(
        r.Enum<MessageKind>("Request"),
        r.Int(),
        r.Text(256));
}
