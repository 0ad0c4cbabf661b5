using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Services.Social;

/// <summary>What the social login shows of itself in the menu: the player's name and avatar, and the success panel.</summary>
public static class SocialLinkScreens
{
    /// <summary>A valid name becomes the player's and the HUD's; the social picture is chosen and the profile saved.</summary>
    public static void UpdateUI(string profileName)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        var menu = VXZKL_UIManager.instance;
        if (VXZKL_UIManager.ValidateProfileName(profileName))
        {
            hub.userInfo.UpdateUserName(profileName);
            if (menu && menu!.HUD?.playerName is { } label)
            {
                label.Value = profileName;
            }
        }
        if (hub.userProfile != null)
        {
            hub.userProfile.useFBImage = true;
            hub.SaveUserProfileInfo();
        }
        if (menu)
        {
            menu!.UpdateProfilePicture();
            menu.UpdatePlayerHUDInfo();
        }
    }

    /// <summary>The success panel in the menu's pop-up layer; nothing without a menu.</summary>
    public static void OpenSuccessPanel(string facebookId, bool isFreshSession, List<FBLoadAccountInfo>? fbAccounts, bool isDeviceData)
    {
        var menu = VXZKL_UIManager.instance;
        if (!menu)
        {
            return;
        }
        var panel = menu!.Create(menu.assetBundleRefsUI?.fbSuccessPanel, menu.popUpPanel, "social login result")?.GetComponent<FbSuccessPanel>();
        panel?.Init(facebookId, isFreshSession, fbAccounts, isDeviceData);
    }
}
