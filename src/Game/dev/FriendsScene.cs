using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Coach;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Chat;
using Vexholm.Game.Services.Social;

namespace Vexholm.Game.Dev;

/// <summary>
/// Developer scenes for two copies of the game that are friends: --scene FriendsChallenge and
/// --scene FriendsAccept launch the game with the lessons done and a steady batsman, log in to the
/// social account of --social-name, open the friends screen and wait for a friend to show ONLINE.
/// The challenging copy then challenges that friend; the accepting copy accepts the first challenge
/// that arrives. The friend match is then played to its result. Every step is logged.
/// </summary>
public sealed class FriendsScene : Component
{
    public const string ChallengeSceneName = "FriendsChallenge";
    public const string AcceptSceneName = "FriendsAccept";

    /// <summary>Seconds between two looks at the friends list while no friend is listed yet.</summary>
    public const float RefreshSeconds = 3f;

    /// <summary>Seconds the challenger looks at its friend online before it challenges.</summary>
    public const float ChallengeDelaySeconds = 3f;

    private bool _challenger;
    private Step _step;
    private float _next;
    private float _onlineSince = -1f;

    private enum Step
    {
        Launching,
        LoggingIn,
        Listing,
        Waiting,
        Playing,
    }

    public static void BuildChallenge(Scene scene) => Build(challenger: true);

    public static void BuildAccept(Scene scene) => Build(challenger: false);

    private static void Build(bool challenger)
    {
        var go = new GameObject(challenger ? ChallengeSceneName : AcceptSceneName);
        go.AddComponent<FriendsScene>()._challenger = challenger;
        DontDestroyOnLoad(go);
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Settings.SetInt(TutorialSettings.SlowMotionTutorial, 1);
        Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
        Settings.Save();
        SteadyBatting.Install();
        Log.Info("Friends: launching as the " + (challenger ? "challenger" : "friend who accepts"));
        SceneManager.LoadScene(GameSetup.FirstScene);
    }

    protected override void Update()
    {
        var menu = VXZKL_UIManager.instance;
        var hub = VXDataHandler.Instance;
        if (!menu || hub?.userProfile == null || hub.fbManager is not { } social || Time.UnscaledTime < _next)
        {
            return;
        }
        switch (_step)
        {
            case Step.Launching:
                CoachMarkRules.ClearAll(hub.userInfo);
                Data.Device.UserInfo.SaveToFile(hub.userInfo, false);
                hub.masterValues.ENABLE_SOCIAL = 1;
                _step = Step.LoggingIn;
                menu!.FBLogin(ok =>
                {
                    Log.Info(ok ? "Friends: logged in as " + hub.userInfo.playerDisplayName : "Friends: the social login failed");
                    _step = ok ? Step.Listing : Step.Launching;
                    _next = Time.UnscaledTime + (ok ? 1f : RefreshSeconds);
                });
                break;
            case Step.Listing:
                foreach (var panel in FindObjectsOfType<FbSuccessPanel>())
                {
                    panel.OnclickContinue();
                }
                // The first login's reward pop-up, answered as the player would.
                Frame.Popups.VXPopUpHandlerClass.Instance.DestroyPopUp();
                if (menu!.facebookPanel)
                {
                    Destroy(menu.facebookPanel!);
                    menu.facebookPanel = null;
                }
                menu.currentScreen = MenuScreen.SELECT_MODE;
                menu.OnFBFriendsClick();
                _step = Step.Waiting;
                _next = Time.UnscaledTime + RefreshSeconds;
                break;
            case Step.Waiting:
                Wait(menu!, hub);
                break;
        }
    }

    private void Wait(VXZKL_UIManager menu, VXDataHandler hub)
    {
        _next = Time.UnscaledTime + 0.5f;
        if (!_challenger && hub.photonChatController?.fbChallengeNotification is { } notice && notice
            && notice.yesBtn?.GameObject.ActiveSelf == true && RunTimeInfoHandeler.photonChatSenderId.Length > 0)
        {
            Log.Info("Friends: accepting the challenge of " + RunTimeInfoHandeler.fbfriendName);
            _step = Step.Playing;
            notice.OnClickChallengeYes();
            return;
        }
        var rows = FindObjectsOfType<FBFriendItem>().Where(r => r.memnerProfileInfo != null && r.GameObject.ActiveInHierarchy).ToList();
        if (rows.Count == 0)
        {
            // The friend may log in after this copy listed its friends: look again.
            _step = Step.Listing;
            _next = Time.UnscaledTime + RefreshSeconds;
            return;
        }
        var online = rows.FirstOrDefault(r => r.playerStatus == PlayerStatus.ONLINE);
        if (online != null && _onlineSince < 0)
        {
            _onlineSince = Time.UnscaledTime;
            Log.Info("Friends: " + online.memnerProfileInfo!.profileName + " shows ONLINE in the friends panel");
        }
        // The friends screen stays a moment with the friend online before the challenge goes.
        if (online == null || !_challenger || RunTimeInfoHandeler.challengeSentTo.Length > 0 || Time.UnscaledTime < _onlineSince + ChallengeDelaySeconds)
        {
            return;
        }
        Log.Info("Friends: " + online.memnerProfileInfo!.profileName + " is ONLINE; challenging");
        online.OnclickChallenge();
    }
}
