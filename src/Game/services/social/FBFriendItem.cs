/*
 * Shows one friend in the friends list and lets the player challenge that friend. Init fills the
 * row from a profile record, looks up the friend's picture in FBManager's list and the last known
 * presence in the chat controller, then subscribes to chat events. From then on
 * OnFriendStatusChange drives the status text and both buttons, and OnDisable and OnEnable drop
 * and restore the subscription. A click sends the challenge by chat and marks this player as
 * playing, in RunTimeInfoHandeler and in the chat status.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Chat;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Social;

/// <summary>One friend's row: name, picture, presence, match record, trophies and the challenge button.</summary>
public class FBFriendItem : Component
{
    public MemnerProfileInfo? memnerProfileInfo;
    public Image? profilePic;
    public Text? fbUserName;
    public Button? chalengeBtn;
    public Button? glassyeffect;
    public Text? statusText;
    public Text? winLooseTitle;
    public Text? trophies;
    public Text? matchesWinLoose;
    public PlayerStatus playerStatus = PlayerStatus.OFFLINE;

    /// <summary>
    /// True while both chat handlers are attached; it keeps Init followed by OnEnable from
    /// subscribing twice, which would handle each event twice.
    /// </summary>
    private bool _listening;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    public void Init(MemnerProfileInfo _memnerProfileInfo)
    {
        memnerProfileInfo = _memnerProfileInfo;
        Set(fbUserName, _memnerProfileInfo.profileName);
        // The profile's username is compared with the social id, so the two must hold the same id
        // for a picture to be found. Without a match the row keeps the sprite it has.
        string picture = Hub?.fbManager?.AppFriends.Find(f => f.facebookId == _memnerProfileInfo.username)?.profile_pic ?? string.Empty;
        if (picture.Length > 0)
        {
            GetProfilePic(picture);
        }
        // The row starts as offline and not clickable, because the friend may have no entry in the
        // status list yet. A known status then goes through the same handler as a live event and
        // replaces this default.
        SetInteractable(false);
        Set(statusText, PlayerStatus.OFFLINE.ToString(), RowLook.Grey);
        if (Hub?.photonChatController?.friendsStatusList.Find(f => f.usedID == _memnerProfileInfo.username) is { } known)
        {
            OnFriendStatusChange(known.usedID, known.onlineStatus);
        }
        Set(matchesWinLoose, _memnerProfileInfo.win_cnt + "-" + _memnerProfileInfo.loss_cnt);
        // With 3 wins and 5 losses the row reads "3-5" under the red losing title; 0 and 0 count
        // as tied.
        var (title, colour) = RowLook.Record(_memnerProfileInfo.win_cnt, _memnerProfileInfo.loss_cnt);
        Set(winLooseTitle, title, colour);
        Set(trophies, _memnerProfileInfo.trophies.ToString(System.Globalization.CultureInfo.InvariantCulture));
        chalengeBtn?.OnClick.AddListener(OnclickChallenge);
        Listen(true);
    }

    public void GetProfilePic(string url)
    {
        var hub = Hub;
        if (hub == null)
        {
            return;
        }
        StartCoroutine(hub.GetProfilePic(url, sprite =>
        {
            // The sprite arrives later from a coroutine, so the image and this component are
            // tested again at that moment, not when the download starts.
            if (sprite != null && profilePic != null && this)
            {
                profilePic.Sprite = sprite;
            }
        }));
    }

    /// <summary>
    /// Does nothing before Init has supplied a profile; after that it subscribes again when the row
    /// is shown again.
    /// </summary>
    protected override void OnEnable() => Listen(memnerProfileInfo != null);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        var chat = Hub?.photonChatController;
        // Without a chat controller the flag stays unchanged, so a later OnEnable can still
        // subscribe.
        if (on == _listening || chat == null)
        {
            return;
        }
        _listening = on;
        if (on)
        {
            chat.friendOnlineStatus += OnFriendStatusChange;
            chat.matchRejected += OnChallengeRejected;
        }
        else
        {
            chat.friendOnlineStatus -= OnFriendStatusChange;
            chat.matchRejected -= OnChallengeRejected;
        }
    }

    public void OnFriendStatusChange(string FriendId, int status)
    {
        // The event reports status changes by friend id, so a row ignores ids other than its own.
        if (memnerProfileInfo == null || FriendId != memnerProfileInfo.username)
        {
            return;
        }
        playerStatus = (PlayerStatus)status;
        if (playerStatus == PlayerStatus.ONLINE)
        {
            if (statusText != null)
            {
                // The green comes from markup inside the text, which needs RichText on; the
                // label's own colour is not touched here.
                statusText.RichText = true;
                statusText.Value = "<color=green>ONLINE";
            }
            // An online friend can be challenged only while this player is not in a match or
            // waiting on a challenge, since OnclickChallenge sets the same flag.
            SetInteractable(!RunTimeInfoHandeler.isMatchPlaying);
            return;
        }
        // A status number the enum does not define is shown as plain digits, and the friend cannot
        // be challenged.
        Set(statusText, Enum.IsDefined(playerStatus) ? playerStatus.ToString() : status.ToString(System.Globalization.CultureInfo.InvariantCulture), RowLook.Grey);
        SetInteractable(false);
    }

    public void OnclickChallenge()
    {
        var hub = Hub;
        if (memnerProfileInfo == null || hub?.photonChatController is not { } chat)
        {
            return;
        }
        chat.SendPrivateMessage(memnerProfileInfo.username, FriendChallenge.Challenge(hub.userInfo.facebookUserID, hub.userInfo.playerDisplayName));
        RunTimeInfoHandeler.challengeSentTo = memnerProfileInfo.username;
        SetInteractable(false);
        // Set as soon as the challenge is sent, so a later ONLINE event does not make this or
        // another row clickable again.
        RunTimeInfoHandeler.isMatchPlaying = true;
        chat.SetStatus(PlayerStatus.PLAYING);
    }

    /// <summary>
    /// The event names no friend, so a listening row reacts to any rejection and goes by its own
    /// friend's last status.
    /// </summary>
    public void OnChallengeRejected()
    {
        if (playerStatus == PlayerStatus.ONLINE)
        {
            SetInteractable(true);
        }
    }

    private void SetInteractable(bool on)
    {
        if (chalengeBtn != null)
        {
            chalengeBtn.Interactable = on;
        }
        if (glassyeffect != null)
        {
            glassyeffect.Interactable = on;
        }
    }

    /// <summary>
    /// A missing label is skipped, and a null colour leaves the label's present colour.
    /// </summary>
    private static void Set(Text? label, string value, Color? colour = null)
    {
        if (label == null)
        {
            return;
        }
        label.Value = value;
        if (colour is { } c)
        {
            label.Color = c;
        }
    }
}

/// <summary>How a friend row shows its record and presence.</summary>
public static class RowLook
{
    public static readonly Color Grey = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly Color Green = new(0.2f, 0.85f, 0.3f, 1f);
    public static readonly Color Red = new(0.95f, 0.25f, 0.2f, 1f);

    /// <summary>"MATCHES LOOSING :" in red below, "MATCHES WINNING :" in green above, "MATCHES TIED :" in grey when equal.</summary>
    public static (string Title, Color Colour) Record(int wins, int losses) =>
        wins < losses ? ("MATCHES LOOSING :", Red) : wins > losses ? ("MATCHES WINNING :", Green) : ("MATCHES TIED :", Grey);
}
