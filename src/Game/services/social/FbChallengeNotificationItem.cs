/*
 * Turns a chat message from a friend into a notice, and the player's choice into a chat reply or a
 * match. RecievedMessage lets FriendChallenge.Read classify the text: an acceptance goes straight
 * to ConnectMatch, while a challenge or an answer sets the buttons and starts the countdown. The
 * button handlers and the countdown then end the notice through Close. The state they share sits
 * in RunTimeInfoHandeler: a non-empty photonChatSenderId means a friend waits for this player's
 * reply, and challengeSentTo holds the friend whose reply this player waits for.
 */
using System.Collections;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Chat;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// The challenge notice the chat controller opens when a message arrives: accept and reject for a
/// friend's challenge (it expires after 15 seconds), OK for the answer to the player's own. Peer text is
/// shown as plain text, never as markup.
/// </summary>
public class FbChallengeNotificationItem : Component
{
    public Animator? fbNotifAnim;
    public Button? yesBtn;
    public Button? noBtn;
    public Button? okBtn;
    public Text? recievedMessage;
    public Coroutine? delayedCloseCoroutine;
    /// <summary>
    /// Set by OnClickOK so that a countdown that still reaches its end skips the expiry steps; the
    /// countdown then resets it.
    /// </summary>
    public bool isClickedonOK;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private static PhotonChatController? Chat => Hub?.photonChatController;

    private static string OwnSocialId => Hub?.userInfo?.facebookUserID ?? string.Empty;

    private static string OwnName => Hub?.userInfo?.playerDisplayName ?? string.Empty;

    /// <summary>A message from the chat service's <paramref name="sender"/>; see <see cref="FriendChallenge.Read"/>.</summary>
    public void RecievedMessage(string ResponseMessage, string sender)
    {
        var news = FriendChallenge.Read(ResponseMessage, sender, id => Hub?.fbManager?.IsFriend(id) == true, out var message);
        if (news == ChallengeNews.Ignored)
        {
            Log.Info("Challenge: a chat message that answers nothing this player asked was dropped");
            // A dropped message must not take down a notice that is in use: a stored challenger, a
            // running countdown or a pressed OK keeps it open.
            if (RunTimeInfoHandeler.photonChatSenderId.Length == 0 && delayedCloseCoroutine == null && !isClickedonOK)
            {
                // Nothing else is on this notice: it goes as if it never opened.
                Close();
            }
            return;
        }
        // The old countdown must go before a new one starts, or it would close the newer content
        // early: a message that arrives after 10 seconds gets its full 15, not the 5 left over.
        StopCoroutine(delayedCloseCoroutine);
        delayedCloseCoroutine = null;
        if (news == ChallengeNews.Accepted)
        {
            // With the awaited id cleared, a repeated acceptance from the same friend reads as
            // Ignored and can't start a second match.
            RunTimeInfoHandeler.challengeSentTo = string.Empty;
            ConnectMatch(message!.senderName, OwnSocialId, sender, true);
            return;
        }
        if (news == ChallengeNews.Answer)
        {
            RunTimeInfoHandeler.challengeSentTo = string.Empty;
            Show(yes: false, no: false, ok: true);
        }
        else
        {
            // The same id is stored twice because the two copies end at different times:
            // photonChatSenderId addresses the reply and is cleared once it is sent, while
            // fbFriendID still serves as the opponent's id in ConnectMatch.
            RunTimeInfoHandeler.photonChatSenderId = sender;
            RunTimeInfoHandeler.fbFriendID = sender;
            RunTimeInfoHandeler.fbfriendName = message!.senderName;
            Show(yes: true, no: true, ok: false);
            // The player counts as busy while the challenge is undecided. Rejecting or expiry
            // undoes this; accepting keeps it, as ConnectMatch sets the same values again.
            RunTimeInfoHandeler.isMatchPlaying = true;
            Chat?.SetStatus(PlayerStatus.PLAYING);
            RunTimeInfoHandeler.isFbNotification = true;
        }
        fbNotifAnim?.SetTrigger("Show");
        if (recievedMessage != null)
        {
            recievedMessage.RichText = false;
            recievedMessage.Value = message!.message;
        }
        delayedCloseCoroutine = StartCoroutine(DelayToCloseNotification());
    }

    private void Show(bool yes, bool no, bool ok)
    {
        yesBtn?.GameObject.SetActive(yes);
        noBtn?.GameObject.SetActive(no);
        okBtn?.GameObject.SetActive(ok);
    }

    public IEnumerator DelayToCloseNotification()
    {
        yield return new WaitForSeconds(FriendChallenge.NoticeSeconds);
        // RecievedMessage takes a non-null handle for a running countdown, so the handle is
        // dropped as soon as the wait is over.
        delayedCloseCoroutine = null;
        if (!isClickedonOK)
        {
            fbNotifAnim?.SetTrigger("Show");
            RunTimeInfoHandeler.fbfriendName = string.Empty;
            RunTimeInfoHandeler.fbFriendID = string.Empty;
            // A stored challenger means this player let a friend's challenge run out, so that
            // friend is told. The message has neither senderId nor photonRoomId, which Read on the
            // friend's device turns into Answer while the challenge is still awaited.
            if (RunTimeInfoHandeler.photonChatSenderId.Length > 0)
            {
                Chat?.SendPrivateMessage(RunTimeInfoHandeler.photonChatSenderId, FriendChallenge.Expired(OwnName));
            }
            else
            {
                // The challenger's own notice ran out: its challenge waits on nobody any more.
                RunTimeInfoHandeler.challengeSentTo = string.Empty;
                Chat?.RaiseMatchRejected();
            }
            RunTimeInfoHandeler.photonChatSenderId = string.Empty;
            RunTimeInfoHandeler.isMatchPlaying = false;
            RunTimeInfoHandeler.isFbNotification = false;
            Chat?.SetStatus(PlayerStatus.ONLINE);
            Close();
        }
        isClickedonOK = false;
        Hub?.InitBannerAd();
    }

    public void OnClickChallengeNo()
    {
        fbNotifAnim?.SetTrigger("Show");
        RunTimeInfoHandeler.fbfriendName = string.Empty;
        RunTimeInfoHandeler.fbFriendID = string.Empty;
        // Stopped before the reply goes out, so that an expiry message can't follow the rejection.
        StopCoroutine(delayedCloseCoroutine);
        delayedCloseCoroutine = null;
        string challenger = RunTimeInfoHandeler.photonChatSenderId;
        Log.Info("sender id:" + challenger);
        if (challenger.Length > 0)
        {
            Chat?.SendPrivateMessage(challenger, FriendChallenge.Rejected(OwnName));
        }
        RunTimeInfoHandeler.photonChatSenderId = string.Empty;
        RunTimeInfoHandeler.isMatchPlaying = false;
        RunTimeInfoHandeler.isFbNotification = false;
        Chat?.SetStatus(PlayerStatus.ONLINE);
        Close();
        Hub?.InitBannerAd();
    }

    /// <summary>
    /// Closes the answer to the player's own challenge. Nothing is sent to the friend, who has
    /// already replied, and challengeSentTo was cleared when that reply arrived.
    /// </summary>
    public void OnClickOK()
    {
        fbNotifAnim?.SetTrigger("Show");
        Chat?.RaiseMatchRejected();
        RunTimeInfoHandeler.isMatchPlaying = false;
        Chat?.SetStatus(PlayerStatus.ONLINE);
        isClickedonOK = true;
        StopCoroutine(delayedCloseCoroutine);
        delayedCloseCoroutine = null;
        Close();
        Hub?.InitBannerAd();
    }

    public void OnClickChallengeYes()
    {
        RunTimeInfoHandeler.isFbNotification = false;
        fbNotifAnim?.SetTrigger("Show");
        StopCoroutine(delayedCloseCoroutine);
        delayedCloseCoroutine = null;
        string challenger = RunTimeInfoHandeler.photonChatSenderId;
        // Without a stored challenger there is nobody to answer and no room to build, so the
        // notice only closes.
        if (challenger.Length == 0)
        {
            Close();
            return;
        }
        // The acceptance carries this player's own id as photonRoomId; the challenger's Read takes
        // it only if that equals the id the chat service gives for the sender.
        Chat?.SendPrivateMessage(challenger, FriendChallenge.Accepted(OwnSocialId, OwnName));
        RunTimeInfoHandeler.photonChatSenderId = string.Empty;
        ConnectMatch(RunTimeInfoHandeler.fbfriendName, OwnSocialId, RunTimeInfoHandeler.fbFriendID, false);
    }

    /// <summary>The friend match: overs format, the first stadium of the season for free, in the room both devices name alike.</summary>
    public void ConnectMatch(string friendName, string playerFbID, string opponentFbId, bool isSender)
    {
        var hub = Hub;
        var menu = VXZKL_UIManager.instance;
        VXGameModeHandler.isClassicBot = true;
        hub?.UpdateQuestProgress(QuestStyle.ChallengeFriend, 1);
        if (menu)
        {
            menu!.matchmaking = true;
            menu.DestroyCentrePanel(false);
            menu.DestroyAllPopUps();
            menu.MoveBackButton(false);
            menu.HUD?.anim?.SetTrigger("AllOut");
        }
        RunTimeInfoHandeler.isMatchPlaying = true;
        FriendMatchStadium.Choose(hub);
        VXGameAndZKLBridge.Instance?.UpdateZKLConfigData();

        // Both devices must build the same name, challenger first. If "12" challenges "34", the
        // challenger (isSender true) joins "12" and "34" as "1234"; the friend (isSender false)
        // swaps its arguments and gets "1234" too.
        string room = isSender ? FriendChallenge.RoomName(playerFbID, opponentFbId) : FriendChallenge.RoomName(opponentFbId, playerFbID);
        var avatars = menu?.pictureResource?.playerImages;
        // A random avatar stands in first, or null when there are none. The profile picture
        // replaces it only if the request yields one, and that callback writes a static field, so
        // it doesn't need this notice to be alive.
        VXPVPStarter._opponentImage = avatars is { Count: > 0 } ? avatars[Rand.Range(0, avatars.Count)] : null;
        hub?.GetFbProfilePic(opponentFbId, picture =>
        {
            if (picture != null)
            {
                VXPVPStarter._opponentImage = picture;
            }
        });
        VXPVPStarter.instance?.ConnectWithFriend(room);
        Chat?.SetStatus(PlayerStatus.PLAYING);
        if (menu && menu!.facebookPanel)
        {
            Destroy(menu.facebookPanel!);
            menu.facebookPanel = null;
        }
        Close();
    }

    private void Close()
    {
        // The chat controller's reference is cleared only if it still points here; otherwise
        // closing an old notice would make the controller lose a newer one.
        if (Chat is { } chat && chat.fbChallengeNotification == this)
        {
            chat.fbChallengeNotification = null;
        }
        Destroy(GameObject);
    }
}
