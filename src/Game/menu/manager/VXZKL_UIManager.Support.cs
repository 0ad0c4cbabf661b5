using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Support;

namespace Vexholm.Game.Menu.Manager;

// The support pop-ups of the menu: the contact form and the support rewards.
public sealed partial class VXZKL_UIManager
{
    /// <summary>The menu's start: the support-rewards pop-up when support or the configuration grants the player something new.</summary>
    public void ShowSupportRewardsAtStart()
    {
        if (SupportRewardsOpening.AtMenuStart())
        {
            isSupportPopup = true;
            Create(assetBundleRefsUI?.supportRewardsPopup, popUpPanel, "support rewards");
        }
    }

    /// <summary>On the way home from a match: the upgrade reward of a player from the old version, once.</summary>
    public void ShowSupportRewardsPopup()
    {
        if (SupportRewardsOpening.AfterMatchHome(RunTimeInfoHandeler.isfromGameOver))
        {
            Create(assetBundleRefsUI?.supportRewardsPopup, popUpPanel, "support rewards");
            RunTimeInfoHandeler.isfromGameOver = false;
        }
    }
}
