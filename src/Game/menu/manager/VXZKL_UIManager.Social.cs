using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Social;

namespace Vexholm.Game.Menu.Manager;

// The menu's side of the social login: login and logout with their events, the challenge notice and
// the games-service sign-in button.
public partial class VXZKL_UIManager
{
    /// <summary>Raised after a successful social login.</summary>
    public event Action? OnFBLogin;

    /// <summary>Raised after a confirmed social logout.</summary>
    public event Action? OnFBLogout;

    /// <summary>Starts the social login; the action hears whether it worked, the friends panel hears a success.</summary>
    public void FBLogin(Action<bool>? _action)
    {
        var hub = VXDataHandler.Instance;
        if (hub?.fbManager is not { } social || !social)
        {
            _action?.Invoke(false);
            return;
        }
        social.Login(success =>
        {
            _action?.Invoke(success);
            if (success)
            {
                OnFBLogin?.Invoke();
            }
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "FbSignup", new Dictionary<string, object?>
            {
                ["Status"] = success ? "1" : "0",
                ["StadiumName"] = (hub.GetUnlockedStadiumCount()).ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        });
    }

    /// <summary>
    /// Asks first; yes uploads every session, logs out of the social network and tells the action and
    /// the friends panel; with <paramref name="clearSessionAndRelaunch"/> the device then starts again
    /// as a new guest (the account stays on the backend, linked to the social account).
    /// </summary>
    public void FBLogout(Action<bool>? _action, bool clearSessionAndRelaunch)
    {
        var hub = VXDataHandler.Instance;
        var master = hub?.masterValues;
        VXPopUpHandlerClass.Instance.CreatePopUp(master?.FB_LOGOUT_POPUP_TITLE ?? string.Empty, master?.FB_LOGOUT_POPUP_MESSAGE ?? string.Empty,
            PopUpType.YESNO, "Okay", null,
            () =>
            {
                hub?.UploadAllSessions();
                hub?.fbManager?.Logout();
                _action?.Invoke(true);
                OnFBLogout?.Invoke();
                if (clearSessionAndRelaunch)
                {
                    hub?.ClearAndLoadNewSession();
                }
            },
            () => _action?.Invoke(false), null, string.Empty, false, string.Empty);
    }

    /// <summary>The challenge notice in the pop-up layer, for the chat controller.</summary>
    public FbChallengeNotificationItem? CreateChallengeNotification() =>
        Create(assetBundleRefsUI?.fbChallengeNotification, popUpPanel, "challenge notice")?.GetComponent<FbChallengeNotificationItem>();

    /// <summary>The games-service button: nothing while a sign-in runs; signed in, it signs out; else it signs in.</summary>
    public void OnSignIn()
    {
        var games = SocialManager.Instance;
        if (games.Authenticating)
        {
            return;
        }
        if (games.Authenticated)
        {
            games.SignOut();
            Log.Info("Games service: signed out");
            return;
        }
        games.Authenticate();
    }
}
