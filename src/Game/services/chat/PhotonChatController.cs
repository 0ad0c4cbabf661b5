using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Social;
using Vexholm.Platform.Chat;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Services.Chat;

/// <summary>
/// The game's one chat client for friends' presence and challenges; the hub adds it to itself. It connects
/// under the player's social id, keeps the player's own presence (online, playing, offline), follows the
/// friends' presence and hands private messages to the challenge notice.
/// </summary>
public class PhotonChatController : Component, IChatClientListener
{
    public const string chatAppVersion = "1.0";

    /// <summary>The message every status the game sets carries.</summary>
    public const string StatusMessage = "Mostly Harmless";

    public const string Region = "EU";

    public ChatClient? chatClient;

    /// <summary>The chat service's application id.</summary>
    public string chatAppId = "5b0a6f1e-93c2-4d57-8a1e-2f4c6d8e0b13";

    /// <summary>The id of the last connect; empty until then.</summary>
    public string userID = string.Empty;

    /// <summary>A friend's presence changed: the friend's id and the status number.</summary>
    public event Action<string, int>? friendOnlineStatus;

    /// <summary>The challenger pressed OK on an answer: the rows may offer challenges again.</summary>
    public event Action? matchRejected;

    /// <summary>The open challenge notice, or none.</summary>
    public FbChallengeNotificationItem? fbChallengeNotification;

    /// <summary>Every friend's last status this run; never cleared.</summary>
    public List<FriendStatus> friendsStatusList = new();

    /// <summary>Seconds between two fetches of the friends for messages from outside them.</summary>
    public const float FriendsRefetchSeconds = 5f;

    /// <summary>The most messages held while the friends are fetched again.</summary>
    public const int MaxHeldForFriends = 8;

    private Action<bool>? connectCallBack;
    private readonly List<(string Sender, string Text)> _heldForFriends = new();
    private float _friendsRefetchedAt = float.NegativeInfinity;

    public bool IsChatConnected() => chatClient?.CanChat ?? false;

    protected override void Awake() =>
        chatClient = new ChatClient(this, Region, () => EngineRuntime.Current.GetSystem<RoomSystem>().OpenChatLink());

    // The client's events arrive only while it is serviced, once a frame.
    protected override void Update() => chatClient?.Service();

    /// <summary>
    /// Connects under the player's social id, keeping the callback for this and later connects and
    /// disconnects. Without a social id nothing connects and the callback is not called.
    /// </summary>
    public void ConnectChat(Action<bool>? _connectCallBack)
    {
        connectCallBack = _connectCallBack;
        userID = VXDataHandler.Instance?.userInfo?.facebookUserID ?? string.Empty;
        if (userID.Length == 0 || chatClient == null)
        {
            return;
        }
        if (chatClient.CanChat && chatClient.UserId == userID)
        {
            _connectCallBack?.Invoke(true);
            return;
        }
        if (chatClient.CanChat)
        {
            chatClient.Disconnect();
        }
        chatClient.Connect(chatAppId, chatAppVersion, userID);
    }

    /// <summary>PLAYING while a challenge is pending or a friend match is starting, else ONLINE.</summary>
    public static PlayerStatus OwnStatus() => RunTimeInfoHandeler.isMatchPlaying ? PlayerStatus.PLAYING : PlayerStatus.ONLINE;

    public void SetStatus(PlayerStatus status) => chatClient?.SetOnlineStatus((int)status, StatusMessage);

    public void SetOwnStatus() => SetStatus(OwnStatus());

    public void AddFriends(string[] friends)
    {
        chatClient?.AddFriends(friends);
        SetOwnStatus();
    }

    /// <summary>Sends a record as JSON; connects first when the client cannot chat, then sends whatever the connect gave.</summary>
    public void SendPrivateMessage(string _userID, object message)
    {
        string text = JsonRecords.ToJson(message);
        if (IsChatConnected())
        {
            chatClient!.SendPrivateMessage(_userID, text);
            return;
        }
        ConnectChat(_ =>
        {
            VXDataHandler.Instance?.fbManager?.AddFriendsToPhotonChat();
            chatClient?.SendPrivateMessage(_userID, text);
        });
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SetStatus(PlayerStatus.OFFLINE);
        }
        else if (!IsChatConnected())
        {
            ConnectChat(null);
        }
        else
        {
            SetOwnStatus();
        }
    }

    protected override void OnApplicationQuit() => SetStatus(PlayerStatus.OFFLINE);

    public void DebugReturn(int level, string message)
    {
    }

    public void OnDisconnected()
    {
        connectCallBack?.Invoke(false);
        SetStatus(PlayerStatus.OFFLINE);
    }

    public void OnConnected()
    {
        connectCallBack?.Invoke(true);
        SetOwnStatus();
    }

    public void OnChatStateChange(ChatState state)
    {
    }

    public void OnGetMessages(string channelName, string[] senders, object[] messages)
    {
    }

    /// <summary>
    /// A private message: none of the player's own; it goes to the challenge notice, made when none is
    /// open while the menu is up and not matchmaking; otherwise it is dropped. One from outside the
    /// friends of the last fetch waits for the friends to be fetched again: it may be a friend who joined
    /// since, whose challenge would otherwise be lost.
    /// </summary>
    public void OnPrivateMessage(string sender, object message, string channelName)
    {
        if (sender == userID)
        {
            return;
        }
        Log.Debug("sender:" + sender + " message: " + message + " channelName: " + channelName);
        string text = message.ToString() ?? string.Empty;
        if (VXDataHandler.Instance?.fbManager is { } social && social && social.IsLoggedIn() && !social.IsFriend(sender)
            && HoldForFriends(social, sender, text))
        {
            return;
        }
        ToNotice(sender, text);
    }

    /// <summary>
    /// Holds the message until the friends arrive again, then hands it on (counted only when its sender is
    /// among them). One fetch at a time and one each <see cref="FriendsRefetchSeconds"/> at most, so
    /// strangers cannot keep the game fetching; false when the message is not held.
    /// </summary>
    private bool HoldForFriends(FBManager social, string sender, string text)
    {
        if (_heldForFriends.Count > 0)
        {
            if (_heldForFriends.Count >= MaxHeldForFriends)
            {
                return false;
            }
            _heldForFriends.Add((sender, text));
            return true;
        }
        if (Time.UnscaledTime < _friendsRefetchedAt + FriendsRefetchSeconds)
        {
            return false;
        }
        _friendsRefetchedAt = Time.UnscaledTime;
        _heldForFriends.Add((sender, text));
        Log.Info("Chat: a message from outside the friends listed; fetching the friends again");
        social.GetFriendsList(_ =>
        {
            if (!this)
            {
                return;
            }
            var held = _heldForFriends.ToArray();
            _heldForFriends.Clear();
            foreach (var (from, words) in held)
            {
                ToNotice(from, words);
            }
        });
        return true;
    }

    private void ToNotice(string sender, string text)
    {
        var menu = VXZKL_UIManager.instance;
        if (!fbChallengeNotification && menu && !menu!.matchmaking)
        {
            fbChallengeNotification = menu.CreateChallengeNotification();
        }
        if (!fbChallengeNotification)
        {
            return;
        }
        VXDataHandler.Instance?.HideBannerAd();
        fbChallengeNotification!.RecievedMessage(text, sender);
    }

    public void OnSubscribed(string[] channels, bool[] results)
    {
    }

    public void OnUnsubscribed(string[] channels)
    {
    }

    /// <summary>A friend's presence: the entry of that friend is updated (or added), then the rows hear of it.</summary>
    public void OnStatusUpdate(string user, int status, bool gotMessage, object message)
    {
        Log.Debug("user:" + user + "status : " + status + " gotMessage: " + gotMessage + " message: " + message);
        var entry = friendsStatusList.Find(f => f.usedID == user);
        if (entry == null)
        {
            friendsStatusList.Add(new FriendStatus { usedID = user, onlineStatus = status });
        }
        else
        {
            entry.onlineStatus = status;
        }
        friendOnlineStatus?.Invoke(user, status);
    }

    public void OnUserSubscribed(string channel, string user)
    {
    }

    public void OnUserUnsubscribed(string channel, string user)
    {
    }

    /// <summary>Raised by the challenger's OK on an answer.</summary>
    public void RaiseMatchRejected() => matchRejected?.Invoke();
}
