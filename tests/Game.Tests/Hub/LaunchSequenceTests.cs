/*
 * Follows the launch from the "Launch" scene to the place where it ends: the tutorial match, the
 * main menu, or a stop behind a pop-up. Each test first sets the conditions (saved settings,
 * permission answers, handshake behaviour), then calls Launch, which runs frames until a condition
 * holds or the frames run out. The results are read from the lists LaunchWorld records and from
 * the game's static state.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Records;
using Vexholm.Platform.Permissions;

namespace Vexholm.Tests.Game.Hub;

public sealed class LaunchSequenceTests : LaunchWorld
{
    [Fact]
    public void A_new_player_goes_into_the_tutorial_match_while_the_sessions_still_load()
    {
        // Holding the handshake back freezes the launch between its work and its completion, so
        // the state in between can be checked.
        AutoHandshake = false;
        Launch(() => PendingHandshake != null);

        // Master values came with the handshake: the tutorial starts before the sessions are asked for.
        Assert.Equal(EGameMode.TUTORIAL, VXDataHandler.gameMode);
        Assert.Equal("Stadium_04", VXSceneSwitcher.stadiumSceneName);
        Assert.Equal(4, RunTimeInfoHandeler.stadiumNumber);
        Assert.Equal(15, RunTimeInfoHandeler.oversCount);
        Assert.Equal("Tutorial", RunTimeInfoHandeler.tutorialStadiumData!.Name);
        Assert.Equal(-1, RunTimeInfoHandeler.tutorialStadiumData.entryFeeAmount);
        Assert.Null(Hub.userProfile);
        Assert.Empty(SessionRequests);

        // A hub operation on a missing model waits for it instead of failing.
        int ranWith = -1;
        Hub.WhenSessionsLoaded(() => ranWith = Hub.userProfile!.Coins);
        Hub.UpdateGameTypeMatchCount();
        Hub.UpdateSelectedPlayerData("o60");
        Assert.Equal(-1, ranWith);

        // Completing the handshake lets the session download begin; the deferred callback above
        // must then have run by the time the stadium is open.
        PendingHandshake!();
        Assert.True(Run(() => ActiveScene == "Stadium_04"));
        Assert.Equal(new[] { "stamps", "newer" }, SessionRequests);
        Assert.NotNull(Hub.userProfile);
        Assert.NotEqual(-1, ranWith);
        Assert.True(RunTimeInfoHandeler.readyToLaunch);
        Assert.DoesNotContain("MainMenu", VXSceneSwitcher.sceneData.Values);
        Assert.Contains("FirstLaunch", EventNames);
        Assert.Contains("LoadTutorial", EventNames);
        Assert.Same(Hub, VXDataHandler.Instance);
    }

    [Fact]
    public void A_player_past_the_tutorial_opens_the_menu_with_the_level_loader_packet()
    {
        SetTutorialFinished();
        Launch(() => ActiveScene == "MainMenu");

        Assert.Equal("MainMenu", ActiveScene);
        // The packet tells the menu which scene sent the player, and that no further loading is
        // needed.
        var packet = VXSceneSwitcher.scenePacketData["MainMenu"];
        Assert.Equal("LevelLoader", packet.identifier);
        Assert.False(packet.isRequireLoading);
        Assert.Equal(EGameMode.NONE, VXDataHandler.gameMode);
        Assert.Equal(1, Handshakes);
        Assert.Contains("AnalyticsStart", EventNames);
        Assert.Contains("LaunchSceneCompleted", EventNames);
        Assert.Contains("NewFlow", EventNames);
        // The hub lives on in the menu.
        Assert.Same(Hub, VXDataHandler.Instance);
        Assert.NotNull(Hub.userProfile);
    }

    [Fact]
    public void An_account_switch_downloads_all_eight_session_types_and_clears_the_flag()
    {
        SetTutorialFinished();
        var record = new UserInfo { ovirrideSession = true, mwUDID = "u1" };
        // The flag must be on disk before Launch, since the hub reads its user record while
        // starting.
        UserInfo.SaveToFile(record, false);

        Launch(() => ActiveScene == "MainMenu");

        // The timestamps are still asked for first, but the full list takes the place of the usual
        // "newer" request.
        Assert.Equal(new[] { "stamps", "all 1,2,3,4,5,6,7,8" }, SessionRequests);
        Assert.False(Hub.userInfo.ovirrideSession);
        // The cleared flag must reach the file as well, or the next start would download
        // everything again.
        Assert.False(UserInfo.LoadFromFile().ovirrideSession);
        Assert.True(RunTimeInfoHandeler.isFromfbSessionOverride);
    }

    [Fact]
    public void A_player_the_backend_does_not_know_uploads_every_session()
    {
        SetTutorialFinished();
        // The hub is given this same Sync object during launch, so the value has to be set
        // beforehand.
        Sync.isSessionExists = false;
        Launch(() => ActiveScene == "MainMenu");
        Assert.Equal(1, Sync.UploadAllCount);
    }

    [Fact]
    public void An_unsupported_version_shows_the_upgrade_message_and_stays_in_launch()
    {
        SetTutorialFinished();
        HandshakeWork = hub =>
        {
            hub.launchTime = ServerNow;
            // Replace matches the exact spelling in the shipped document. If that line changes
            // there, nothing is replaced, the version stays supported and this test fails.
            hub.GetRefiner().RefineText(ShippedDocument().Replace("\"SupportedVersions\": \"1.0.0\"", "\"SupportedVersions\": \"9.9.9\""));
        };
        // Without a condition all 120 frames run, giving the launch time to leave the scene if it
        // wrongly would.
        Launch(frames: 120);

        Assert.Equal("Launch", ActiveScene);
        Assert.True(RunTimeInfoHandeler.readyToLaunch);
        var upgrade = Assert.Single(PopUps);
        Assert.False(string.IsNullOrEmpty(upgrade.title));
        Assert.True(upgrade.disableCloseBtn);
        Assert.DoesNotContain("LaunchSceneCompleted", EventNames);
        Assert.NotEqual(EGameMode.TUTORIAL, VXDataHandler.gameMode);
    }

    [Fact]
    public void On_the_desktop_the_phone_state_permission_is_granted_without_a_panel()
    {
        SetTutorialFinished();
        Launch(() => ActiveScene == "MainMenu");

        Assert.Empty(PopUps);
        Assert.Empty(RuntimePermissions.Calls.All);
        // Single also fails if the event was logged twice.
        var permission = Events.Single(e => e.Name == "PermissionAction").Parameters;
        Assert.Equal("Accepted", permission["Result"]);
    }

    /// <summary>
    /// Only the "don't ask again" answer is stored as 1; after a plain refusal the setting stays 0,
    /// so the next start can ask again.
    /// </summary>
    [Theory]
    [InlineData(PermissionAnswer.Denied, "Please accept the permission!", 0)]
    [InlineData(PermissionAnswer.DeniedDontAskAgain, "Please accept the permission!", 1)]
    public void A_refused_permission_stops_the_launch_behind_an_alert(PermissionAnswer answer, string text, int storedRefusal)
    {
        RuntimePermissions.Granted = _ => false;
        RuntimePermissions.Answer = answer;
        Launch(frames: 30);

        // The permission step comes before the backend, so a refusal means no handshake at all.
        Assert.Equal(0, Handshakes);
        var alert = Assert.Single(PopUps);
        Assert.Equal("ALERT!", alert.title);
        Assert.Equal(text, alert.description);
        Assert.Equal(storedRefusal, Settings.GetInt("AndroidPermission", 0));
    }

    [Fact]
    public void A_permission_refused_for_good_earlier_offers_only_quitting()
    {
        RuntimePermissions.Granted = _ => false;
        Settings.SetInt("AndroidPermission", 1);
        Launch(frames: 30);

        Assert.Equal(0, Handshakes);
        // The stored 1 skips the system question, since asking again would show nothing, and leads
        // straight to the alert.
        Assert.Empty(RuntimePermissions.Calls.All);
        var alert = Assert.Single(PopUps);
        Assert.Equal("Please accept the required permissions from settings to continue playing the game.", alert.description);
        // Runs the button's action directly, as the recorded pop-up has no panel to press.
        alert.okButtonFn!();
        Assert.True(Application.QuitRequested);
    }
}
