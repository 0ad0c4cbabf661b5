using LiteNetLib.Utils;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Links;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Platform.Chat;

/// <summary>
/// The chat service's client on the desktop: a connection of its own to the room server, which carries
/// presence and private messages beside its rooms. Nothing arrives except while <see cref="Service"/>
/// runs, so every listener call comes on the thread that services it.
/// </summary>
public sealed class ChatClient : IRoomLinkHandler
{
    /// <summary>The private channel's name the listener is given with a private message.</summary>
    public const string PrivateChannel = "private";

    private readonly IChatClientListener _listener;
    private readonly Func<IRoomLink> _connect;
    private readonly NetDataWriter _writer = new();
    private IRoomLink? _link;
    private string _appVersion = string.Empty;
    private string _userId = string.Empty;

    /// <param name="connect">Opens a link to the room server (UDP in the game, a loopback in tests).</param>
    public ChatClient(IChatClientListener listener, string region, Func<IRoomLink> connect)
    {
        _listener = listener;
        _connect = connect;
        ChatRegion = region;
    }

    public string ChatRegion { get; set; }

    public ChatState State { get; private set; } = ChatState.Uninitialized;

    public bool CanChat => State == ChatState.ConnectedToFrontEnd;

    /// <summary>The user id of the last connect.</summary>
    public string UserId => _userId;

    /// <summary>Connects under a user id; false when a connection is already under way or the id is empty or too long.</summary>
    public bool Connect(string appId, string appVersion, string userId)
    {
        if (State is ChatState.Connecting or ChatState.ConnectedToFrontEnd || userId.Length is 0 or > ChatLimits.MaxUserIdLength)
        {
            return false;
        }
        _appVersion = appVersion;
        _userId = userId;
        try
        {
            _link = _connect();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Sockets.SocketException)
        {
            Log.Warning($"Chat: could not open a connection ({e.Message})");
            _link = null;
            return false;
        }
        SetState(ChatState.Connecting);
        return true;
    }

    /// <summary>Hands what arrived to the listener; call it once a frame.</summary>
    public void Service() => _link?.Poll(this);

    public void Disconnect()
    {
        if (_link == null)
        {
            return;
        }
        SetState(ChatState.Disconnecting);
        _link.Close();
    }

    public bool AddFriends(string[] friends) => Send(new ChatAddFriends(friends.Where(f => f.Length is > 0 and <= ChatLimits.MaxUserIdLength).Take(ChatLimits.MaxFriends).ToArray()));

    public bool SetOnlineStatus(int status, object? message) =>
        Send(new ChatSetStatus(status, Clip(message?.ToString() ?? string.Empty, ChatLimits.MaxStatusMessageLength)));

    /// <summary>Sends a text to one user; false when not connected or the text is too long to send.</summary>
    public bool SendPrivateMessage(string target, object message)
    {
        string text = message.ToString() ?? string.Empty;
        if (text.Length > ChatLimits.MaxPrivateMessageLength || target.Length is 0 or > ChatLimits.MaxUserIdLength)
        {
            Log.Warning("Chat: a private message too long to send was not sent");
            return false;
        }
        return Send(new ChatSend(target, text));
    }

    void IRoomLinkHandler.OnLinkConnected() =>
        Send(new ChatConnect(ProtocolLimits.ProtocolVersion, Clip(_appVersion, ProtocolLimits.MaxKeyLength), _userId), evenIfNotReady: true);

    void IRoomLinkHandler.OnLinkMessage(byte[] data, int offset, int length)
    {
        IRoomMessage message;
        try
        {
            message = MessageCodec.Decode(data, offset, length);
        }
        catch (ProtocolException e)
        {
            Log.Warning($"Chat: dropped a message of the server it could not read ({e.Message})");
            return;
        }
        switch (message)
        {
            case ChatConnected:
                SetState(ChatState.ConnectedToFrontEnd);
                _listener.OnConnected();
                break;
            case ChatStatusUpdate m:
                _listener.OnStatusUpdate(m.User, m.Status, m.GotMessage, m.Message);
                break;
            case ChatPrivateMessage m:
                _listener.OnPrivateMessage(m.Sender, m.Text, PrivateChannel);
                break;
            case Refused m:
                _listener.DebugReturn(1, $"chat request {m.Request} refused: {m.Message}");
                break;
        }
    }

    void IRoomLinkHandler.OnLinkClosed(LinkCloseReason reason)
    {
        bool wasUp = State != ChatState.Disconnected;
        _link?.Dispose();
        _link = null;
        SetState(ChatState.Disconnected);
        if (wasUp)
        {
            _listener.OnDisconnected();
        }
    }

    private bool Send(IRoomMessage message, bool evenIfNotReady = false)
    {
        if (_link == null || (!CanChat && !evenIfNotReady))
        {
            return false;
        }
        try
        {
            MessageCodec.Encode(_writer, message);
        }
        catch (ProtocolException e)
        {
            Log.Warning($"Chat: {message.Kind} not sent ({e.Message})");
            return false;
        }
        _link.Send(_writer.Data, _writer.Length, reliable: true);
        _link.Flush();
        return true;
    }

    private void SetState(ChatState state)
    {
        if (State != state)
        {
            State = state;
            _listener.OnChatStateChange(state);
        }
    }

    private static string Clip(string text, int max) => text.Length <= max ? text : text[..max];
}
