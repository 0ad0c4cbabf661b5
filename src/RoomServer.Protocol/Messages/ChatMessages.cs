using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>
/// The chat beside the rooms: a connection that says <see cref="ChatConnect"/> instead of hello is a chat
/// user, follows its friends' presence, sets its own and sends private messages. The server stamps every
/// delivered message and presence with the id of the connection it came from.
/// </summary>
public static class ChatLimits
{
    public const int MaxUserIdLength = 64;
    public const int MaxFriends = 256;
    public const int MaxStatusMessageLength = 128;
    public const int MaxPrivateMessageLength = 2048;
}

/// <summary>A chat connection's first message: the user id it chats under and the game version.</summary>
public sealed record ChatConnect(int ProtocolVersion, string AppVersion, string UserId) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatConnect;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(ProtocolVersion);
        w.PutText(AppVersion);
        w.PutText(UserId);
    }

    public static ChatConnect Read(WireReader r) => new(r.Int(), r.Text(ProtocolLimits.MaxKeyLength), r.Text(ChatLimits.MaxUserIdLength));
}

/// <summary>Users whose presence this connection follows from now on (added to those it follows).</summary>
public sealed record ChatAddFriends(string[] UserIds) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatAddFriends;

    public void WriteFields(NetDataWriter w) => w.PutTexts(UserIds);

    public static ChatAddFriends Read(WireReader r) => new(r.Texts(ChatLimits.MaxUserIdLength));
}

/// <summary>The connection's own presence: a status number and a message.</summary>
public sealed record ChatSetStatus(int Status, string Message) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatSetStatus;

    public void WriteFields(NetDataWriter w)
    {
        w.Put(Status);
        w.PutText(Message);
    }

    public static ChatSetStatus Read(WireReader r) => new(r.IntIn(0, 255, "status"), r.Text(ChatLimits.MaxStatusMessageLength));
}

/// <summary>A private message to one user.</summary>
public sealed record ChatSend(string ToUser, string Text) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatSend;

    public void WriteFields(NetDataWriter w)
    {
        w.PutText(ToUser);
        w.PutText(Text);
    }

    public static ChatSend Read(WireReader r) => new(r.Text(ChatLimits.MaxUserIdLength), r.Text(ChatLimits.MaxPrivateMessageLength));
}

/// <summary>The server's answer to a chat connect: the connection can chat now.</summary>
public sealed record ChatConnected(string UserId) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatConnected;

    public void WriteFields(NetDataWriter w) => w.PutText(UserId);

    public static ChatConnected Read(WireReader r) => new(r.Text(ChatLimits.MaxUserIdLength));
}

/// <summary>A followed user's presence changed (or is told once when first followed).</summary>
public sealed record ChatStatusUpdate(string User, int Status, bool GotMessage, string Message) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatStatusUpdate;

    public void WriteFields(NetDataWriter w)
    {
        w.PutText(User);
        w.Put(Status);
        w.Put(GotMessage);
        w.PutText(Message);
    }

    public static ChatStatusUpdate Read(WireReader r) => new(
        r.Text(ChatLimits.MaxUserIdLength), r.IntIn(0, 255, "status"), r.Bool(), r.Text(ChatLimits.MaxStatusMessageLength));
}

/// <summary>A private message, with the sender as the server knows it.</summary>
public sealed record ChatPrivateMessage(string Sender, string Text) : IRoomMessage
{
    public MessageKind Kind => MessageKind.ChatPrivateMessage;

    public void WriteFields(NetDataWriter w)
    {
        w.PutText(Sender);
        w.PutText(Text);
    }

    public static ChatPrivateMessage Read(WireReader r) => new(r.Text(ChatLimits.MaxUserIdLength), r.Text(ChatLimits.MaxPrivateMessageLength));
}
