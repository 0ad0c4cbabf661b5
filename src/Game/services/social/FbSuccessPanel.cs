/*
 * Presents the result of a social login and lets the player continue or choose an account. Init
 * decides between the single-account form and two account cards. On the form, OnclickContinue
 * grants the one-time reward, takes over the social name and closes the panel; on the cards,
 * OnClickAccountCallBack records the chosen account and opens the confirmation, which got a
 * reference to this panel in Start. The menu's Android back action is disabled from Start until
 * OnDestroy.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// The outcome of a social login: the single-account form (the linked name and picture, Continue), or the
/// choice between the account stored on the server and this device's, each a card that asks to confirm.
/// </summary>
public class FbSuccessPanel : Component
{
    /// <summary>
    /// The congratulation text in OnclickContinue spells out the amount 100 itself, so the two have
    /// to be changed together.
    /// </summary>
    public const int FirstLoginReward = 100;

    public Text? profileName;
    public Image? profilePic;
    public GameObject? blackFade;
    public GameObject? sessionExistUI;
    public GameObject? freshSessionUI;
    public FBLoadAccountItem? account1;
    public FBLoadAccountItem? account2;
    public FBOverwriteUI? OverwritePrefab;
    public Transform? anim;
    /// <summary>
    /// The account whose card was tapped last; it stays null until then.
    /// </summary>
    public FBLoadAccountInfo? currentFbloadInfo;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    protected override void Start()
    {
        if (anim != null)
        {
            Utility.PopUpAnimation(anim, null);
        }
        OverwritePrefab?.Init(this);
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.disableAndroidBack = true;
        }
    }

    protected override void OnDestroy()
    {
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.disableAndroidBack = false;
        }
    }

    public void Init(string facebookId, bool isFreshSession, List<FBLoadAccountInfo>? fbAccounts, bool isDeviceData)
    {
        var info = Hub?.userInfo;
        // The cards need two accounts to compare and a session that isn't fresh. Two accounts with
        // isFreshSession true, or a list of one, still lead to the single-account form.
        bool choice = fbAccounts is { Count: >= 2 } && !isFreshSession;
        freshSessionUI?.SetActive(!choice);
        sessionExistUI?.SetActive(choice);
        if (choice)
        {
            // Order matters in the list: entry 0 is shown as the social account and entry 1 as
            // this device's. Further entries are not shown.
            account1?.Init(fbAccounts![0], AccountType.FACEBOOK, OnClickAccountCallBack);
            account2?.Init(fbAccounts![1], AccountType.DEVICE, OnClickAccountCallBack);
            return;
        }
        if (info == null)
        {
            return;
        }
        if (isDeviceData)
        {
            SetName(info.playerDisplayName);
            SetPicture(RunTimeInfoHandeler.playerProfileImage);
            return;
        }
        // A social name that fails validation is replaced by the player's present display name, so
        // the form doesn't show it. OnclickContinue applies the same check before it adopts the
        // name.
        SetName(VXZKL_UIManager.ValidateProfileName(info.facebookName) ? info.facebookName : info.playerDisplayName);
        var menu = VXZKL_UIManager.instance;
        var picture = menu ? menu!.LoadProfilePic(SocialPicture.PathFor(info.facebookUserID)) : null;
        if (picture != null)
        {
            SetPicture(picture);
            return;
        }
        // With no stored picture, the player's current one fills the gap while the social one is
        // requested. The reply may come late or empty, hence the checks for a sprite and for a
        // panel that still exists.
        SetPicture(RunTimeInfoHandeler.playerProfileImage);
        Hub?.GetFbProfilePic(info.facebookUserID, sprite =>
        {
            if (sprite != null && this)
            {
                SetPicture(sprite);
            }
        });
    }

    private void SetName(string name)
    {
        if (profileName != null)
        {
            profileName.Value = name;
        }
    }

    private void SetPicture(Sprite? sprite)
    {
        if (profilePic != null)
        {
            profilePic.Sprite = sprite;
        }
    }

    /// <summary>Continue: the first Continue ever gives the login reward; a valid social name becomes the player's.</summary>
    public void OnclickContinue()
    {
        var hub = Hub;
        VXZKL_UIManager.instance?.PurchaseLoadingPanel(false);
        // The reward depends on a loaded profile whose claim flag is unset. The flag is set before
        // the profile is saved, so the stored profile remembers the claim and a later Continue
        // skips this block.
        if (hub?.userProfile is { } profile && !profile.didFbLoginClaim)
        {
            hub.UpdateHUDValues(FirstLoginReward, 0, 0, true);
            profile.didFbLoginClaim = true;
            hub.SaveUserProfileInfo();
            VXPopUpHandlerClass.Instance.CreatePopUp("CONGRATULATIONS!", "YOU HAVE BEEN REWARDED 100<sprite=2>", PopUpType.OK, "OKAY",
                null, null, null, null, string.Empty, false, string.Empty);
        }
        if (hub?.userInfo is { } info && VXZKL_UIManager.ValidateProfileName(info.facebookName))
        {
            info.playerDisplayName = info.facebookName;
            VXZKL_UIManager.instance?.UpdatePlayerHUDInfo();
            UserInfo.SaveToFile(info, false);
        }
        CloseMethod();
    }

    public void CloseMethod()
    {
        // The confirmation is hidden first so that it doesn't stay up during the closing
        // animation.
        if (OverwritePrefab && OverwritePrefab!.GameObject.ActiveSelf)
        {
            OverwritePrefab.GameObject.SetActive(false);
        }
        if (anim != null)
        {
            // The object is destroyed only in the animation's callback; destroying it right away
            // would cut the animation off.
            Utility.PopDownAnimation(anim, () => Destroy(GameObject));
            return;
        }
        Destroy(GameObject);
    }

    public void OnClickAccountCallBack(FBLoadAccountInfo fbLoadAccountInfo, AccountType type)
    {
        // Stored before the confirmation opens, because ShowPopUp receives only the account type
        // and not the account's data.
        currentFbloadInfo = fbLoadAccountInfo;
        blackFade?.SetActive(false);
        OverwritePrefab?.ShowPopUp(type);
    }
}
