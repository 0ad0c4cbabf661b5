/*
 * Reports a refused entry as a mode byte, an int code and a text. Read takes them back in that
 * order, validating the mode as an EnterMode and limiting the text to 256.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>A create, join or random join was refused.</summary>
public sealed record JoinFailed(EnterMode Mode, int Code, string Message) : IRoomMessage
{
    public MessageKind Kind => MessageKind.JoinFailed;

    public void WriteFields(NetDataWriter w)
    {
        w.Put((byte)Mode);
        w.Put(Code);
        w.PutText(Message);
    }

    public static JoinFailed Read(WireReader r) => new(
        r.Enum<EnterMode>("Mode"),
        r.Int(),
        r.Text(256));
}
