using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// When the menu opens the support-rewards pop-up: at its start for a reward support granted or a new
/// global reward, and on the way home from a match for a player who upgraded from the old version.
/// A pop-up that would show nothing does not open; what would have opened it is dealt with as its
/// closing would.
/// </summary>
public static class SupportRewardsOpening
{
    /// <summary>At the menu's start; true when the pop-up is to open.</summary>
    public static bool AtMenuStart()
    {
        VXDataHandler? hub = VXDataHandler.Instance;
        if (hub == null || !hub || hub.userProfile == null)
        {
            return false;
        }
        var profile = hub.userProfile;
        var master = hub.mwDataHolder.masterValues;
        return SupportRewardOffer.OffersAtStart(profile.supportRewards, master.SUPPORT_REWARDS, profile.lastGlobalSupportRewardValue)
            && HasSomethingToShow(hub);
    }

    /// <summary>An old-version player home from a match after the first lesson; true when the pop-up is to open.</summary>
    public static bool AfterMatchHome(bool fromGameOver)
    {
        VXDataHandler? hub = VXDataHandler.Instance;
        if (!fromGameOver || hub == null || !hub || !hub.userInfo.gameLocalData.isoldUser || !hub.isTutorial1Finished())
        {
            return false;
        }
        return HasSomethingToShow(hub);
    }

    private static bool HasSomethingToShow(VXDataHandler hub)
    {
        var profile = hub.userProfile!;
        var master = hub.mwDataHolder.masterValues;
        SupportRewardOffer offer = SupportRewardOffer.Choose(profile.supportRewards, master.SUPPORT_REWARDS, master.UPGRADEUSER_REWARDS,
            profile.lastGlobalSupportRewardValue, hub.userInfo.gameLocalData.isoldUser);
        if (offer.Source != SupportRewardSource.None)
        {
            return true;
        }
        (string own, int last) = offer.Settle(profile.supportRewards, profile.lastGlobalSupportRewardValue);
        if (own != profile.supportRewards || last != profile.lastGlobalSupportRewardValue)
        {
            Log.Info("Support rewards: nothing to show; the offer is put away");
            (profile.supportRewards, profile.lastGlobalSupportRewardValue) = (own, last);
            hub.SaveUserProfileInfo();
        }
        if (hub.userInfo.gameLocalData.isoldUser)
        {
            hub.userInfo.gameLocalData.isoldUser = false;
            UserInfo.SaveToFile(hub.userInfo, false);
        }
        return false;
    }
}
