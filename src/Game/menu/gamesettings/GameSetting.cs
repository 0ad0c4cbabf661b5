using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Menu.GameSettings;

/// <summary>
/// The settings pop-up: sound effects, music and haptics switches, the player's name and the app's
/// version, the social login, the terms, privacy and contact links, the games-service sign-in, and
/// erasing the player's data on this device.
/// </summary>
public sealed class GameSetting : Component
{
    public const float TapVolume = 0.9f;
    public const int NameShownWhole = 20;
    public const int NameKeptBeforeEllipsis = 10;
    public const string EraseTitle = "ALERT";
    public const string EraseQuestion = "YOU ARE ABOUT TO DELETE ALL YOUR DATA. PLEASE CONFIRM.";
    public const string EraseSecondQuestion = "ARE YOU SURE? YOUR PROGRESS ON THIS DEVICE CANNOT BE BROUGHT BACK.";
    public const string AnalyticsEvent = "SettingsChange";

    public float iconPosition = 80f;
    public float contentResize = 750f;
    public Button? _sfxBtn;
    public Button? _musicBtn;
    public Button? _hapticsBtn;
    public Button? _contactUs;
    public Button? _fbLoginButton;
    public Text? username;
    public Text? version;
    public Text? fbText;
    public Text? sfxText;
    public Text? musicText;
    public Text? hapticsText;
    public Text? loginText;
    public RectTransform? sfxIcon;
    public RectTransform? musicIcon;
    public RectTransform? hapticsIcon;
    public RectTransform? contentRoot;
    public Color onColor = new(0.3f, 0.85f, 0.35f, 1f);
    public Transform? anim;

    /// <summary>Effects are on: "SFX" is 0.</summary>
    public static bool SfxOn => Settings.GetInt(VXConst.GAME_SFX, 0) == 0;

    /// <summary>Music is on: "MUSIC" is 0.</summary>
    public static bool MusicOn => Settings.GetInt(VXConst.GAME_MUSIC, 0) == 0;

    /// <summary>Haptics are on: "HAPTICS_BUTTON" is 1 (the opposite sense).</summary>
    public static bool HapticsOn => Settings.GetInt(VXConst.GAME_HAPTICS, 1) == 1;

    protected override void Awake()
    {
        if (anim != null && anim)
        {
            Utility.PopUpAnimation(anim, null);
        }
    }

    protected override void Start()
    {
        SetSwitch(sfxText, sfxIcon, SfxOn);
        SetSwitch(musicText, musicIcon, MusicOn);
        SetSwitch(hapticsText, hapticsIcon, HapticsOn);
        RefreshSocialBlock();
        _sfxBtn?.OnClick.AddListener(ClickOnSfxBtn);
        _musicBtn?.OnClick.AddListener(ClickOnMusicBtn);
        _hapticsBtn?.OnClick.AddListener(ClickOnHapticsButton);
        _contactUs?.OnClick.AddListener(ClickOnContactUs);
        _fbLoginButton?.OnClick.AddListener(OnClickFBButton);
        if (username != null)
        {
            username.Value = "Username: " + ShownName(VXDataHandler.Instance?.userInfo.playerDisplayName ?? string.Empty);
        }
        if (version != null)
        {
            version.Value = "Version: " + Application.Version;
        }
        Sfx(VXSoundConstant.POP_UP);
    }

    /// <summary>A name longer than the line holds keeps its first ten characters and "...".</summary>
    public static string ShownName(string name) =>
        name.Length > NameShownWhole ? Utility.ConvertToEllipses(name, NameKeptBeforeEllipsis) : name;

    public void ClickOnSfxBtn()
    {
        var sound = VXSoundManager.Instance();
        bool on = !SfxOn;
        if (on)
        {
            if (sound != null) { sound.UnmuteSfx(true); } else { Store(VXConst.GAME_SFX, 0); }
        }
        else
        {
            if (sound != null) { sound.MuteSfx(true); } else { Store(VXConst.GAME_SFX, 1); }
        }
        SetSwitch(sfxText, sfxIcon, on);
        LogChange("Sound", on ? 1 : 0);
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
    }

    public void ClickOnMusicBtn()
    {
        var sound = VXSoundManager.Instance();
        bool on = !MusicOn;
        if (on)
        {
            if (sound != null)
            {
                sound.UnmuteMusic(true);
                sound.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
            }
            else
            {
                Store(VXConst.GAME_MUSIC, 0);
            }
        }
        else if (sound != null)
        {
            sound.stopAllSounds();
            sound.MuteMusic(true);
        }
        else
        {
            Store(VXConst.GAME_MUSIC, 1);
        }
        SetSwitch(musicText, musicIcon, on);
        LogChange("Music", Settings.GetInt(VXConst.GAME_MUSIC, 0));
    }

    public void ClickOnHapticsButton()
    {
        bool on = !HapticsOn;
        VXHaptics.SwitchHaptics(on);
        SetSwitch(hapticsText, hapticsIcon, on);
    }

    public void ClickOnContactUs()
    {
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        VXZKL_UIManager.instance?.SendFeedback();
    }

    public void OnClickTNC() => OpenLink(Master?.TNC_LINK, "TermsNConditions");

    public void OnClickPrivacyPolicy() => OpenLink(Master?.PRIVACY_POLICY_LINK, "Privacy");

    /// <summary>The games-service sign-in; this device has no games service, so it only says so.</summary>
    public void ClickOnGooglePlay() => Log.Info("Settings: no games service on this device");

    /// <summary>The share button does nothing.</summary>
    public void OnClickShare()
    {
    }

    /// <summary>The social login and logout; this device has no social network to log in to.</summary>
    public void OnClickFBButton()
    {
        if (VXDataHandler.Instance?.fbManager is not { } social || !social)
        {
            return;
        }
        Log.Info("Settings: social login is not on this device");
    }

    /// <summary>The social block: its label, its invitation, and hidden with the content shortened when social login is off.</summary>
    public void RefreshSocialBlock()
    {
        var hub = VXDataHandler.Instance;
        bool loggedIn = hub?.fbManager is { } social && social && social.IsLoggedIn();
        if (fbText != null)
        {
            fbText.Value = loggedIn ? "Log out" : "Log In";
        }
        if (loginText != null && Master is { } master && !string.IsNullOrEmpty(master.FB_LOGIN_MESSAGE))
        {
            loginText.Value = master.FB_LOGIN_MESSAGE;
        }
        if (Master?.ENABLE_SOCIAL != 1 || !VXDataHandler.AllowSocialLogin())
        {
            _fbLoginButton?.GameObject.SetActive(false);
            loginText?.GameObject.SetActive(false);
            if (contentRoot != null)
            {
                contentRoot.SizeDelta = new Vector2(contentRoot.SizeDelta.X, contentResize);
            }
        }
    }

    /// <summary>The erase button: asks, and asks again, since nothing brings the data back; only YES twice erases.</summary>
    public void ClickOnReset() => Ask(EraseQuestion, () => StartCoroutine(AskAgain()));

    // The pop-up service closes the top pop-up after its YES runs, so the second question waits for the first to go.
    private IEnumerator AskAgain()
    {
        yield return null;
        Ask(EraseSecondQuestion, ResetData);
    }

    private static void Ask(string question, Action yes)
    {
        var popUp = VXPopUpHandlerClass.Instance.CreatePopUp(EraseTitle, question, PopUpType.YESNO, string.Empty,
            null, yes, null, null, string.Empty, false, string.Empty);
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.popUp = popUp;
        }
    }

    /// <summary>Erases every setting and the game's files on this device, then starts the game afresh; the backend keeps its copy.</summary>
    public void ResetData()
    {
        LogChange("resetGame", "True");
        DataEraser.Erase(Application.PersistentDataPath);
        if (VXDataHandler.Instance is { } hub && hub)
        {
            hub.ReloadGame();
        }
        else
        {
            VXDataHandler.RestartGame();
        }
    }

    public void OnClickClose()
    {
        if (VXZKL_UIManager.instance is { } menu && menu && menu.popUpPanel != null && Transform.IsChildOf(menu.popUpPanel))
        {
            menu.OnClickCloseButton();
            return;
        }
        Destroy(GameObject);
    }

    /// <summary>On: "ON" on the left in the on colour, the knob to the right; off: "OFF" on the right in white, the knob to the left.</summary>
    public void SetSwitch(Text? label, RectTransform? knob, bool on)
    {
        if (label != null)
        {
            label.Value = on ? "ON" : "OFF";
            label.Alignment = on ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            label.Color = on ? onColor : Color.White;
        }
        if (knob != null)
        {
            knob.AnchoredPosition = new Vector2(on ? iconPosition : -iconPosition, 0f);
        }
    }

    private static Data.Master.VXMasterValues? Master => VXDataHandler.Instance?.masterValues;

    private static void Store(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }

    private static void OpenLink(string? url, string parameter)
    {
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        SafeLinks.OpenDocumentLink(url);
        LogChange(parameter, "Tap");
    }

    private static void LogChange(string parameter, object value) =>
        VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, AnalyticsEvent,
            new Dictionary<string, object?> { [parameter] = value });

    private static void Sfx(int id) => VXSoundManager.Instance()?.PlayOneShotSfx(id, false, TapVolume, 0f);
}
