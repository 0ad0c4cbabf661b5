using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Menu.Hud;

/// <summary>
/// The menu HUD that frames every menu screen: the top bar with the avatar, name and counters,
/// the left column of navigation buttons, the right column of feature buttons and the back button.
/// The menu manager fills and wires it; this component only shows and hides its columns.
/// </summary>
public sealed class HUDManager : Component
{
    /// <summary>Driven by the triggers "SideOut", "SideIn", "TopIn", "TopOut", "OnlyTop", "AllIn", "AllOut", "IconsIn", "IconsInFast", "IconsOut" and "Idle".</summary>
    public Animator? anim;
    public RectTransform? LeftHUD;
    public RectTransform? rightHUD;
    public Image? profileImage;
    public Text? playerName;
    public Text? playerCoins;
    public Text? playerCash;
    public Text? playerTrophies;
    public RectTransform? playerCoinsRect;
    public RectTransform? playerGemsRect;

    /// <summary>Where flying coins and gems land.</summary>
    public Image? coinsIcon;
    public Image? gemsIcon;
    public GameObject? optionsImage;
    public Button? fbFriendsButton;
    public Button? CustomiseButton;
    public Button? HomeButton;
    public Button? StoreButton;
    public Button? LeaderboardButton;
    public Button? BackButton;
    public Button? SettingsButton;
    public Button? calenderButton;
    public Button? questsButton;
    public Button? offersButton;
    public Button? eventsButton;
    public Button? rewardsButton;
    public GameObject? rewardsNotification;
    public Button? PlayerProfileButton;
    public Button? CoinsButton;
    public Button? CashButton;
    public GameObject? LeaderBoards;

    /// <summary>The badge controller; the badges come with their own screens.</summary>
    public Badges.NotificationManager? notificationManager;

    /// <summary>Hidden while the full home screen is still locked for a new player.</summary>
    public List<GameObject> disableObjectsInTutorial = new();
    public bool isLeftHudDisabled;
    public bool isRightHudDisabled;

    /// <summary>Hides both columns, then shows them again a second later (the mode carousel opening).</summary>
    public void EnableDisableHud()
    {
        DisableHud();
        StartCoroutine(VXUtility.CallbackAfterDelay(EnableHud, 1f, 0f));
    }

    public void DisableHud()
    {
        if (rightHUD && rightHUD!.GameObject.ActiveSelf && HomeUnlocked())
        {
            rightHUD.GameObject.SetActive(false);
            isRightHudDisabled = true;
        }
        if (LeftHUD && LeftHUD!.GameObject.ActiveSelf)
        {
            LeftHUD.GameObject.SetActive(false);
            isLeftHudDisabled = true;
        }
    }

    public void EnableHud()
    {
        if (isRightHudDisabled && HomeUnlocked())
        {
            rightHUD?.GameObject.SetActive(true);
            isRightHudDisabled = false;
        }
        if (isLeftHudDisabled)
        {
            LeftHUD?.GameObject.SetActive(true);
            isLeftHudDisabled = false;
        }
    }

    /// <summary>Shows or hides the columns around the stadium card's upgrade screen; the right one only once the home screen is unlocked.</summary>
    public void EnableHudForCharacterScreen(bool val)
    {
        LeftHUD?.GameObject.SetActive(val);
        if (HomeUnlocked())
        {
            rightHUD?.GameObject.SetActive(val);
        }
    }

    /// <summary>More matches played than the lock holds back (strictly more, as the column operations ask).</summary>
    private static bool HomeUnlocked()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return false;
        }
        int played = hub.userProfile?.TotalMatchesPlayed ?? 0;
        return played > hub.masterValues.totalMatchedToUnlcokHomeUI;
    }
}
