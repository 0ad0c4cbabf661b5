using Microsoft.Extensions.Logging;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Core;

/// <summary>
/// The chat beside the rooms: presence of followed users and private messages between chat connections.
/// Who sent a message or a status is always the connection's own chat id, never a text the sender wrote.
/// </summary>
public sealed partial class RoomServerCore
{
    /// <summary>Status a user has while no connection chats under its id.</summary>
    public const int ChatOffline = 0;

    private readonly Dictionary<string, ServerPeer> _chatUsers = new(StringComparer.Ordinal);

    /// <summary>Connections that chat, one per user id.</summary>
    public int ChatUserCount => _chatUsers.Count;

    private void OnChatConnect(ServerPeer peer, ChatConnect m)
    {
        if (peer.Ready)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, "the connection already said who it is");
            return;
        }
        if (m.ProtocolVersion != ProtocolLimits.ProtocolVersion || m.UserId.Length == 0)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, "a chat connect needs this protocol and a user id");
            _output.Disconnect(peer.Id, byLogic: true);
            return;
        }
        if (_chatUsers.TryGetValue(m.UserId, out ServerPeer? earlier) && earlier != peer)
        {
            // The newer connection of a user takes over; the older one is closed.
            _log.LogInformation("Chat user {User} connected again; the earlier connection {Peer} is closed", Masked(m.UserId), earlier.Id);
            earlier.ChatUser = null;
            _output.Disconnect(earlier.Id, byLogic: true);
        }
        peer.Ready = true;
        peer.GameVersion = m.AppVersion;
        peer.ChatUser = m.UserId;
        _chatUsers[m.UserId] = peer;
        Send(peer, new ChatConnected(m.UserId));
    }

    private void OnChatAddFriends(ServerPeer peer, ChatAddFriends m)
    {
        foreach (string friend in m.UserIds.Where(id => id.Length > 0 && id != peer.ChatUser).Distinct(StringComparer.Ordinal))
        {
            if (peer.ChatFriends.Count >= ChatLimits.MaxFriends)
            {
                Refuse(peer, m.Kind, RoomErrorCodes.OverCap, $"a chat user follows at most {ChatLimits.MaxFriends} friends");
                return;
            }
            if (peer.ChatFriends.Add(friend))
            {
                // The friend's presence as it stands, then every change.
                ServerPeer? online = _chatUsers.GetValueOrDefault(friend);
                Send(peer, new ChatStatusUpdate(friend, online?.ChatStatus ?? ChatOffline, online != null, online?.ChatStatusMessage ?? string.Empty));
            }
        }
    }

    private void OnChatSetStatus(ServerPeer peer, ChatSetStatus m)
    {
        peer.ChatStatus = m.Status;
        peer.ChatStatusMessage = m.Message;
        TellFollowers(peer.ChatUser!, m.Status, true, m.Message);
    }

    private void OnChatSend(ServerPeer peer, ChatSend m)
    {
        if (_chatUsers.TryGetValue(m.ToUser, out ServerPeer? to))
        {
            Send(to, new ChatPrivateMessage(peer.ChatUser!, m.Text));
        }
    }

    /// <summary>A chat connection went: its user reads as offline to everyone who follows it.</summary>
    private void ChatGone(ServerPeer peer)
    {
        if (peer.ChatUser is { } user && _chatUsers.GetValueOrDefault(user) == peer)
        {
            _chatUsers.Remove(user);
            TellFollowers(user, ChatOffline, false, string.Empty);
        }
    }

    private void TellFollowers(string user, int status, bool gotMessage, string message) =>
        Broadcast(_chatUsers.Values.Where(p => p.ChatFriends.Contains(user)), new ChatStatusUpdate(user, status, gotMessage, message));

    private static string Masked(string id) => id.Length <= 4 ? "****" : id[..4] + "…";
}
