/*
 * Carries a request to enter a named room as seven fields with no tags on the wire, so WriteFields
 * and Read must keep the same order. Options is a nested RoomState that writes and reads its own
 * fields in the middle.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Create, join, join-or-create or rejoin a room by name. Options apply to a room this creates.</summary>
public sealed record EnterRoom(EnterMode Mode, string Name, string Lobby, RoomState Options, string Ticket, string NickName, Dictionary<string, object?> PlayerProperties) : IRoomMessage
{
    public MessageKind Kind => MessageKind.EnterRoom;

    public void WriteFields(NetDataWriter w)
    {
        w.Put((byte)Mode);
        w.PutText(Name);
        w.PutText(Lobby);
        Options.Write(w);
        w.PutText(Ticket);
        w.PutText(NickName);
        w.PutTable(PlayerProperties);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so their order here is the order bytes are consumed.
    /// </summary>
    public static EnterRoom Read(WireReader r) => new(
        r.Enum<EnterMode>("Mode"),
        r.Text(ProtocolLimits.MaxNameLength),
        r.Text(ProtocolLimits.MaxNameLength),
        RoomState.Read(r),
        r.Text(64),
        r.Text(ProtocolLimits.MaxNameLength),
        r.Table());
}
