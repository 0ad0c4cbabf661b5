/*
 * Receives what ChatClient decodes while Service polls its link; state changes also come straight
 * from Connect and Disconnect.
 */
namespace Vexholm.Platform.Chat;

/// <summary>What the chat client tells its listener, on the thread that services it.</summary>
public interface IChatClientListener
{
    /// <summary>
    /// A request the server refuses is reported here, at level 1.
    /// </summary>
    void DebugReturn(int level, string message);

    /// <summary>
    /// Comes after OnChatStateChange has reported Disconnected, with the link already disposed.
    /// </summary>
    void OnDisconnected();

    void OnConnected();

    void OnChatStateChange(ChatState state);

    void OnGetMessages(string channelName, string[] senders, object[] messages);

    /// <summary>
    /// ChatClient passes its PrivateChannel constant as channelName.
    /// </summary>
    void OnPrivateMessage(string sender, object message, string channelName);

    void OnSubscribed(string[] channels, bool[] results);

    void OnUnsubscribed(string[] channels);

    void OnStatusUpdate(string user, int status, bool gotMessage, object message);

    void OnUserSubscribed(string channel, string user);

    void OnUserUnsubscribed(string channel, string user);
}
