/*
 * Shows either the login prompt or the list of friends who play, depending on the login state.
 * Start subscribes to the menu's login and logout events, and ShowListOrLogin picks the view. The
 * list takes two requests in a row: ActiveFriendsAPICallback checks that there are active friends
 * and asks for their statistics, then OnFriendsStatistics builds the rows. Replies can come after
 * the panel is destroyed, so the callbacks test the panel itself before they touch its objects.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// The friends screen: the social friends who play, each with presence, record, trophies and a challenge
/// button; or the login prompt while the player is not logged in (this copy may be only that prompt).
/// </summary>
public class FbFriendsPanel : Component
{
    /// <summary>
    /// When true, Start wires only the login part, and a successful login opens the friends panel
    /// through the menu instead of loading a list here.
    /// </summary>
    public bool onlyLoginPanel;
    /// <summary>The row template's sample, kept hidden.</summary>
    public GameObject? fbFriendItem;

    /// <summary>What each row is made from (the engine makes objects from templates, not from copies).</summary>
    public ObjectTemplate? friendRow;
    public GameObject? bottomPanel;
    public GameObject? content;
    public GameObject? loginUI;
    public GameObject? txt;
    public Transform? itemParent;
    public Button? inviteButton;
    public Button? loginButn;
    public Text? status;
    public Text? syncText;
    public GameObject? fbRewardText;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    protected override void Start()
    {
        if (Transform.ChildCount > 0)
        {
            Utility.PopUpAnimation(Transform.GetChild(0), null);
        }
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            // These handlers are held by the menu, which can outlive this panel, so OnDestroy has
            // to remove them again.
            menu!.OnFBLogout += GoToPreviousScreen;
            menu.OnFBLogin += OnLoginSuccess;
        }
        loginButn?.OnClick.AddListener(OnClickLogin);
        string message = Hub?.masterValues.FB_LOGIN_MESSAGE ?? string.Empty;
        if (syncText != null && message.Length > 0)
        {
            syncText.Value = message;
        }
        if (!onlyLoginPanel)
        {
            fbFriendItem?.SetActive(false);
            ShowListOrLogin();
            // Only the value 1 turns the list on. With no hub the comparison is false, so the
            // content is hidden and the replacement text is shown.
            bool social = Hub?.masterValues.ENABLE_SOCIAL == 1;
            content?.SetActive(social);
            txt?.SetActive(!social);
            inviteButton?.OnClick.AddListener(OnClickShare);
        }
        // The reward hint needs a loaded profile with an unclaimed reward: a missing profile gives
        // null, which is not equal to false, and hides it.
        fbRewardText?.SetActive(Hub?.userProfile?.didFbLoginClaim == false);
    }

    protected override void OnDestroy()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.OnFBLogout -= GoToPreviousScreen;
            menu.OnFBLogin -= OnLoginSuccess;
        }
    }

    private void ShowListOrLogin()
    {
        if (Hub?.fbManager is { } social && social && social.IsLoggedIn())
        {
            loginUI?.SetActive(false);
            bottomPanel?.SetActive(true);
            SetStatus("LOADING FRIENDS...");
            social.GetActiveFriedsFromMW(ActiveFriendsAPICallback);
            return;
        }
        loginUI?.SetActive(true);
        bottomPanel?.SetActive(false);
    }

    public void ActiveFriendsAPICallback(List<MwFriendInfo>? activeFriendsList)
    {
        if (!this)
        {
            return;
        }
        // The list serves only as a check that somebody plays; the ids for the next request come
        // from the social manager, not from these entries.
        if (activeFriendsList is not { Count: > 0 })
        {
            SetStatus("NO FRIENDS");
            return;
        }
        Hub?.mwApiHandler?.DownloadFriendsUserProfile(Hub.fbManager?.GetAllFriendsIds(), OnFriendsStatistics);
    }

    private void OnFriendsStatistics(List<MemnerProfileInfo>? friends)
    {
        if (!this)
        {
            return;
        }
        if (friends is not { Count: > 0 })
        {
            SetStatus("NO FRIENDS");
            return;
        }
        // Rows are merged by exact user name: "Ann", "ann" and "Ann" give two rows, since case
        // counts.
        var rows = friends.Distinct(new ItemEqualityComparer()).ToList();
        if (itemParent != null)
        {
            // Old rows are cleared so that a second load doesn't append to the first. Counting
            // down keeps the remaining indexes valid even if a destroyed child leaves the parent
            // at once. The hidden sample is spared because it shares this parent when set up that
            // way.
            for (int i = itemParent.ChildCount - 1; i >= 0; i--)
            {
                var child = itemParent.GetChild(i).GameObject;
                if (child != fbFriendItem)
                {
                    Destroy(child);
                }
            }
        }
        foreach (var friend in rows)
        {
            if (friendRow == null)
            {
                break;
            }
            var row = Instantiate(friendRow, itemParent);
            row.Name = "Friend " + friend.username;
            row.SetActive(true);
            row.GetComponent<FBFriendItem>()?.Init(friend);
        }
        status?.GameObject.SetActive(false);
    }

    public void OnClickLogin()
    {
        // The button is locked while a login is under way, so that a second tap can't start
        // another. Only a failed login unlocks it; after a success, OnLoginSuccess changes the
        // view.
        if (loginButn != null)
        {
            loginButn.Interactable = false;
        }
        var menu = VXZKL_UIManager.instance;
        if (!menu)
        {
            return;
        }
        menu!.FBLogin(success =>
        {
            if (!success && loginButn != null && this)
            {
                loginButn.Interactable = true;
            }
        });
    }

    public void OnLoginSuccess()
    {
        if (!this)
        {
            return;
        }
        fbRewardText?.SetActive(false);
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            // One login is enough for this panel, so it stops listening here. The second removal
            // in OnDestroy then finds nothing to remove and does no harm.
            menu!.OnFBLogin -= OnLoginSuccess;
        }
        if (onlyLoginPanel)
        {
            menu?.DisplayFriendsChallengePanel(true);
            return;
        }
        if (loginUI)
        {
            ShowListOrLogin();
        }
    }

    /// <summary>
    /// Fires the HUD back button's own click event, so a logout leaves the screen by the same
    /// listeners as a tap on that button.
    /// </summary>
    public void GoToPreviousScreen() => VXZKL_UIManager.instance?.HUD?.BackButton?.OnClick.Invoke();

    public void OnClickInviteFriends() => Hub?.fbManager?.InviteFriends();

    public void OnClickShare()
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, VXZKL_UIManager.TapVolume, 0f);
        Hub?.fbManager?.ShareApp();
    }

    public void EnableComingSoon()
    {
        loginUI?.SetActive(false);
        txt?.SetActive(true);
    }

    private void SetStatus(string text)
    {
        if (status != null)
        {
            // OnFriendsStatistics hides this label once the rows are built, so a new text has to
            // make it visible again.
            status.GameObject.SetActive(true);
            status.Value = text;
        }
    }
}
