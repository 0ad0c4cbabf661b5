using Vexholm.Engine.Logging;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Frame.Popups;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>Sets the banner up once the game is loaded: destroyed with ad removal or banners off, else loaded.</summary>
    public void InitBannerAd()
    {
        if (!BannersAllowed())
        {
            DestroyeBannerAd();
        }
        else
        {
            ironSourceHandler?.InitBannerAd();
        }
        HubAnalytics.Log("Launch", new Dictionary<string, object?>
        {
            ["Launch"] = 1,
            ["FBUser"] = fbManager != null && fbManager.IsLoggedIn() ? "FB" : "NonFB",
        });
    }

    /// <summary>Shows the banner, loading a new one when it was destroyed; never with ad removal or banners off.</summary>
    public void DisplayBannerAd()
    {
        if (!BannersAllowed())
        {
            return;
        }
        ironSourceHandler?.DisplayBannerAd();
    }

    /// <summary>Destroys the banner: the next display loads a new one.</summary>
    public void HideBannerAd() => ironSourceHandler?.HideBannerAd();

    public void DestroyeBannerAd() => ironSourceHandler?.DestroyBannerAd();

    private bool BannersAllowed() => !(userProfile?.didNoAdsIAP ?? false) && masterValues.isBannerAdEnabled == 1;

    /// <summary>The upgrade message of an unsupported version; it stops the launch where it is.</summary>
    private void ShowUpgradeMessage(VersionGatePopup popup)
    {
        Log.Warning($"Launch: {popup.Title}: {popup.Message}");
        var action = popup.ButtonAction;
        VXPopUpHandlerClass.Instance.CreatePopUp(popup.Title, popup.Message, popup.HasUpdateButton ? PopUpType.OK : PopUpType.NONE,
            popup.ButtonText, action == null ? null : () => FollowUpgradeLink(action), null, null, null, string.Empty,
            !popup.CloseButtonEnabled, string.Empty);
    }

    // The store page comes from the downloaded document: it is followed only when it is a web address.
    private void FollowUpgradeLink(Action redirect)
    {
        string link = mwDataRefiner?.playStoreAppLink ?? string.Empty;
        if (SafeLinks.IsWebAddress(link))
        {
            redirect();
            return;
        }
        Log.Warning($"Upgrade link not opened: {link} is not an http or https address");
        mwDataRefiner?.QuitGame();
    }
}
