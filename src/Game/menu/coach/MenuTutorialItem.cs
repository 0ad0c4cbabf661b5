using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Coach;

/// <summary>
/// The coach marks' overlay in the menu's pop-up layer: a dark full-screen picture that takes every
/// tap, the hint text, and the alternative upgrade picture. While it exists the back key does nothing.
/// </summary>
public sealed class MenuTutorialItem : Component
{
    public Text? tutorialText;
    public Image? blackImage;
    public GameObject? characterUpgradeObj;

    /// <summary>The dark picture's own opacity, for marks that darken the screen.</summary>
    public float blackAlpha = 0.72f;

    protected override void Awake()
    {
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

    /// <summary>A tap on the dark screen: the leaderboard text gives way to the arrow on the Leaderboard button; other taps do nothing.</summary>
    public void OnTapTutorial()
    {
        var handler = VXDataHandler.Instance?.menuTutorialHandler;
        if (handler == null || !handler || handler.hiLitedObj || handler.currentTutorialType != TutorialType.LEADERBOARD)
        {
            return;
        }
        var button = VXZKL_UIManager.instance?.HUD?.LeaderboardButton;
        handler.TriggerLeaderboardTutorial(CoachMarkRules.LeaderboardButtonText, button ? button!.GameObject : null, true);
    }
}
