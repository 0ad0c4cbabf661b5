/*
 * Frames each message as one kind byte followed by the fields the message writes itself. Encode
 * fills a writer the caller supplies, and ToBytes wraps it for callers that want an array. Decode
 * reads the kind byte, lets the matching record's static Read consume the fields, then closes the
 * reader. A new message therefore needs a MessageKind value, a WriteFields and Read pair in
 * matching order, and an arm in Decode's switch.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Turns messages into bytes and back; shared by the server and the client.</summary>
public static class MessageCodec
{
    /// <summary>Writes one message into a reset writer; throws <see cref="ProtocolException"/> when it breaks a cap.</summary>
    public static void Encode(NetDataWriter w, IRoomMessage message)
    {
        // Clears what an earlier message left, so one writer can be reused and Length below counts
        // this message alone.
        w.Reset();
        w.Put((byte)message.Kind);
        message.WriteFields(w);
        // Checked after writing, because the size is known only then. Length includes the kind
        // byte: 16384 bytes pass and 16385 throw, in which case the writer still holds the
        // oversized message and must not be sent.
        if (w.Length > ProtocolLimits.MaxMessageBytes)
        {
            throw new ProtocolException($"a {message.Kind} message of {w.Length} bytes is over the cap");
        }
    }

    /// <summary>
    /// Uses a new writer per call and returns a copy of just the written bytes, and throws like
    /// Encode when the message is over the cap.
    /// </summary>
    public static byte[] ToBytes(IRoomMessage message)
    {
        var w = new NetDataWriter();
        Encode(w, message);
        return w.CopyData();
    }

    /// <summary>Reads one whole message; throws <see cref="ProtocolException"/> for anything malformed or unknown.</summary>
    public static IRoomMessage Decode(byte[] data, int offset, int length)
    {
        var r = new WireReader(data, offset, length);
        // The cast accepts any byte, defined or not; a value without an arm in the switch ends in
        // the default arm, which throws.
        var kind = (MessageKind)r.Byte();
        IRoomMessage message = kind switch
        {
            MessageKind.Hello => Hello.Read(r),
            MessageKind.TimePing => TimePing.Read(r),
            MessageKind.JoinRandom => JoinRandom.Read(r),
            MessageKind.EnterRoom => EnterRoom.Read(r),
            MessageKind.LeaveRoom => LeaveRoom.Read(r),
            MessageKind.SetProperties => SetProperties.Read(r),
            MessageKind.SetRoomOptions => SetRoomOptions.Read(r),
            MessageKind.SetMaster => SetMaster.Read(r),
            MessageKind.RaiseEvent => RaiseEvent.Read(r),
            MessageKind.Rpc => Rpc.Read(r),
            MessageKind.Stream => StateStream.Read(r),
            MessageKind.Ownership => Ownership.Read(r),
            MessageKind.ClearBuffered => ClearBuffered.Read(r),
            MessageKind.ChatConnect => ChatConnect.Read(r),
            MessageKind.ChatAddFriends => ChatAddFriends.Read(r),
            MessageKind.ChatSetStatus => ChatSetStatus.Read(r),
            MessageKind.ChatSend => ChatSend.Read(r),
            MessageKind.Welcome => Welcome.Read(r),
            MessageKind.TimePong => TimePong.Read(r),
            MessageKind.Joined => Joined.Read(r),
            MessageKind.JoinFailed => JoinFailed.Read(r),
            MessageKind.LeftRoom => LeftRoom.Read(r),
            MessageKind.PlayerEntered => PlayerEntered.Read(r),
            MessageKind.PlayerLeft => PlayerLeft.Read(r),
            MessageKind.MasterSwitched => MasterSwitched.Read(r),
            MessageKind.PropertiesChanged => PropertiesChanged.Read(r),
            MessageKind.RoomOptionsChanged => RoomOptionsChanged.Read(r),
            MessageKind.EventRelay => EventRelay.Read(r),
            MessageKind.RpcRelay => RpcRelay.Read(r),
            MessageKind.StreamRelay => StreamRelay.Read(r),
            MessageKind.OwnershipRequested => OwnershipRequested.Read(r),
            MessageKind.OwnershipChanged => OwnershipChanged.Read(r),
            MessageKind.AppStats => AppStats.Read(r),
            MessageKind.Refused => Refused.Read(r),
            MessageKind.ChatConnected => ChatConnected.Read(r),
            MessageKind.ChatStatusUpdate => ChatStatusUpdate.Read(r),
            MessageKind.ChatPrivateMessage => ChatPrivateMessage.Read(r),
            _ => throw new ProtocolException($"unknown message kind {(byte)kind}"),
        };
        // Has to come after the switch, since only then has the message's Read consumed its
        // fields.
        r.End();
        return message;
    }

    public static IRoomMessage Decode(byte[] data) => Decode(data, 0, data.Length);
}
