/*
 * Drives the open profile pop-up: Start fills its widgets from the hub's stored user data,
 * attaches the handlers and publishes the pop-up in the static instance, which OnDestroy clears.
 * An edited name goes through PlayerNameChange, which applies the shared local rules and asks the
 * backend; on acceptance, Accept stores the name and refreshes the HUD. Refusals go to Show, whose
 * coroutine wipes the text after a delay, with invalidTextError holding the running timer.
 * EditProfilePicture creates the avatar editor and hands it this component through Init; the
 * editor later calls UpdateProfileImage.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Menu.Profile;

/// <summary>
/// The profile pop-up: the avatar, the display name (renamed in place, under the same rules as the
/// first-match question), the match statistics, the avatar editor's button and the social block.
/// </summary>
public sealed class OnPlayerProfile : Component
{
    static OnPlayerProfile() => SingletonRegistry.Register(typeof(OnPlayerProfile), ResetStatics);

    public const float SoundVolume = 0.9f;
    public const float MessageSeconds = 3f;
    public const float HiddenSocialBlockY = -200f;

    /// <summary>The profile while it is open, so the avatar editor and the HUD can refresh its avatar.</summary>
    public static OnPlayerProfile? instance;

    public Image? playerProfileImage1;
    public Image? playerProfileImage2;
    public InputField? playerNameInputField;
    public Text? validationText;
    public Text? trophyCount;
    public Text? pvpPlayed;
    public Text? pvpWon;
    public Text? tournamentPlayed;
    public Text? tournamentWon;
    public GameObject? tournamentPlayedGO;
    public GameObject? tournamentWonGO;
    public GameObject? blockerImage;
    public Button? editProfilePictureButton;
    public Button? facebokLoginButton;
    public Text? facebookButtonText;
    public RectTransform? profileRect;
    public GameObject? fbPanel;
    public Text? fbRewardText;
    public Text? loginText;
    public Transform? anim;
    public Coroutine? invalidTextError;

    public static void ResetStatics() => instance = null;

    protected override void Start()
    {
        if (anim != null && anim)
        {
            Utility.PopUpAnimation(anim, null);
        }
        var hub = VXDataHandler.Instance;
        if (loginText != null && hub?.masterValues.FB_LOGIN_MESSAGE is { Length: > 0 } invitation)
        {
            loginText.Value = invitation;
        }
        if (playerNameInputField != null)
        {
            playerNameInputField.CharacterLimit = UserNameRules.CharacterLimit;
            // Filled without notifying, and before the listener is added, so showing the stored
            // name does not count as an edit.
            playerNameInputField.SetTextWithoutNotify(StoredName);
            playerNameInputField.OnEndEdit.AddListener(PlayerNameChange);
        }
        UpdateProfileImage();
        var profile = hub?.userProfile;
        SetText(trophyCount, profile?.Trophies ?? 0);
        SetText(pvpPlayed, profile?.TotalMatchesPlayed ?? 0);
        SetText(pvpWon, profile?.PVPMatchesWon ?? 0);
        SetText(tournamentPlayed, profile?.tournamentsPlayed ?? 0);
        SetText(tournamentWon, profile?.tournamentsWon ?? 0);
        // The tournament counts are filled above, but their rows, captions included, stay hidden.
        tournamentPlayedGO?.SetActive(false);
        tournamentWonGO?.SetActive(false);
        editProfilePictureButton?.OnClick.AddListener(EditProfilePicture);
        facebokLoginButton?.OnClick.AddListener(OnClickFBButton);
        RefreshSocialBlock();
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, SoundVolume, 0f);
        instance = this;
        // The reward text shows until the claim is recorded; with no profile loaded it shows too,
        // since a missing flag counts as unclaimed.
        fbRewardText?.GameObject.SetActive(!(profile?.didFbLoginClaim ?? false));
    }

    protected override void OnDestroy()
    {
        // Clears the static only if it still points here, so destroying an older pop-up cannot
        // drop a newer one that has taken its place.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>
    /// Read afresh at each use, so after Accept it gives the new name; without a hub it is empty.
    /// </summary>
    private static string StoredName => VXDataHandler.Instance?.userInfo.playerDisplayName ?? string.Empty;

    /// <summary>Shows the current avatar in both pictures, when there is one.</summary>
    public void UpdateProfileImage()
    {
        if (RunTimeInfoHandeler.playerProfileImage is not { } picture)
        {
            return;
        }
        foreach (var image in new[] { playerProfileImage1, playerProfileImage2 })
        {
            if (image != null && image)
            {
                image.Sprite = picture;
            }
        }
    }

    /// <summary>The end of editing the name: the local rules, then the backend's check, then the name stored.</summary>
    public void PlayerNameChange(string _name)
    {
        string stored = StoredName;
        // Leaving the field unchanged ends here, before any check or backend call.
        if (_name == stored || playerNameInputField == null)
        {
            return;
        }
        // Check trims leading white space and cuts to 20 characters, so check.Name can differ from
        // what was typed: "  Ann" goes on as "Ann".
        UserNameCheck check = UserNameRules.Check(_name);
        if (!check.Passed)
        {
            ResetField();
            Show(check.Error!);
            return;
        }
        if (VXDataHandler.Instance?.mwApiHandler is not { } api || !api)
        {
            ResetField();
            Show(UserNameRules.Unreachable);
            return;
        }
        string name = check.Name;
        api.CheckUserName(name, answer =>
        {
            // The pop-up may have been closed while the backend was answering; then nothing is
            // logged, shown or stored.
            if (!this)
            {
                return;
            }
            // Logged before the answer is judged, so refusals and failed checks are recorded too,
            // with Result false.
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "Profile",
                new Dictionary<string, object?> { ["Result"] = answer == NameAnswer.Accepted, ["EditName"] = name });
            // Unlike a failure of the local rules, a refusal leaves the typed name in the field,
            // where it can be amended.
            if (UserNameRules.AnswerMessage(name, answer) is { } message)
            {
                Show(message);
                return;
            }
            // Stored in upper case: "Ann" is checked as "Ann" and accepted as "ANN".
            Accept(name.ToUpperInvariant());
        });
    }

    /// <summary>The edit-picture button: the avatar editor over the pop-up layer; it enables the button again.</summary>
    public void EditProfilePicture()
    {
        var menu = VXZKL_UIManager.instance;
        // Tested before the button is disabled, because it is Init, in the editor made below, that
        // enables it again.
        if (menu == null || !menu || menu.assetBundleRefsUI?.profilePictureEditor is not { } template)
        {
            return;
        }
        if (editProfilePictureButton != null)
        {
            editProfilePictureButton.Interactable = false;
        }
        var made = Instantiate(template, menu.popUpPanel);
        made.GetComponent<ProfilePictureEditor>()?.Init(this);
    }

    /// <summary>The social login and logout; this device has no social network to log in to.</summary>
    public void OnClickFBButton()
    {
        if (VXDataHandler.Instance?.fbManager is not { } social || !social)
        {
            return;
        }
        Show("LOGIN FAILED, PLEASE TRY AGAIN...");
    }

    /// <summary>The social block: its button's word and the edit button by the login; hidden, with the statistics moved down, when social login is off.</summary>
    public void RefreshSocialBlock()
    {
        var hub = VXDataHandler.Instance;
        bool loggedIn = hub?.fbManager is { } social && social && social.IsLoggedIn();
        if (facebookButtonText != null)
        {
            facebookButtonText.Value = loggedIn ? "Log out" : "Log in";
        }
        if (editProfilePictureButton != null)
        {
            editProfilePictureButton.Interactable = !loggedIn;
        }
        // A missing hub gives null, which is also not 1, so the block is hidden then as well.
        // Nothing in this method shows it again once hidden.
        if (hub?.masterValues.ENABLE_SOCIAL != 1 || !VXDataHandler.AllowSocialLogin())
        {
            fbPanel?.SetActive(false);
            if (profileRect != null)
            {
                // Only the height changes: the template hangs the block at -110, so it drops by 90
                // to -200 and keeps its X.
                profileRect.AnchoredPosition = new System.Numerics.Vector2(profileRect.AnchoredPosition.X, HiddenSocialBlockY);
            }
        }
    }

    public void OnClickClose()
    {
        // A pop-up under the manager's panel is closed through the manager; anywhere else the
        // object destroys itself.
        if (VXZKL_UIManager.instance is { } menu && menu && menu.popUpPanel != null && Transform.IsChildOf(menu.popUpPanel))
        {
            menu.OnClickCloseButton();
            return;
        }
        Destroy(GameObject);
    }

    private void Accept(string name)
    {
        var hub = VXDataHandler.Instance;
        playerNameInputField?.SetTextWithoutNotify(name);
        if (hub == null)
        {
            return;
        }
        if (hub.fbManager is { } social && social && social.IsLoggedIn())
        {
            hub.userInfo.isProfileNameChangeAfterFBLogin = true;
        }
        hub.userInfo.UpdateUserName(name);
        VXZKL_UIManager.instance?.UpdatePlayerHUDInfo();
    }

    private void ResetField()
    {
        StopMessage();
        playerNameInputField?.SetTextWithoutNotify(StoredName);
    }

    /// <summary>
    /// Replaces whatever message is up and restarts the timer. Without StopMessage first, an older
    /// coroutine would wipe the new text early: with messages at 0 s and 2 s, the second would
    /// vanish at 3 s, after one second instead of three.
    /// </summary>
    private void Show(string message)
    {
        StopMessage();
        if (validationText != null)
        {
            validationText.Value = message;
        }
        invalidTextError = StartCoroutine(ClearMessage());
    }

    private void StopMessage()
    {
        if (invalidTextError != null)
        {
            StopCoroutine(invalidTextError);
            invalidTextError = null;
        }
    }

    private IEnumerator ClearMessage()
    {
        yield return new WaitForSeconds(MessageSeconds);
        if (validationText != null)
        {
            validationText.Value = string.Empty;
        }
        // The timer has run out, so StopMessage must find no coroutine left to stop.
        invalidTextError = null;
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null)
        {
            text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
