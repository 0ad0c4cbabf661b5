/*
 * Runs whole launches from the "Launch" scene against a local backend and checks where each one
 * ends: the tutorial match, the main menu, an upgrade message or a permission alert. Each test
 * prepares the stored settings, the backend's content or the permission answers, then pumps frames
 * until a condition holds. Tests about a returning player launch twice. The second StartDevice
 * builds a new world over the same device folder and backend, so what the first launch saved or
 * uploaded is what the second one finds.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Platform.Permissions;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class LaunchSequenceTests : LaunchWorld
{
    /// <summary>
    /// The base constructor has already started the device without a backend, so StartBackend
    /// itself has to set the address before a test launches.
    /// </summary>
    public LaunchSequenceTests() => StartBackend();

    [Fact]
    public void A_new_player_goes_into_the_tutorial_match_while_the_sessions_still_load()
    {
        // The value -1 marks a callback that has not run: it must still be there straight after
        // registering, and be gone once the tutorial stadium is ready.
        int profileWhenDeferred = -1;
        bool sessionsMissingAtTutorial = false;
        // The pump stops on the first frame that has the tutorial mode, which is early enough to
        // catch the hub while its profile is still null.
        Assert.True(Launch(() => VXDataHandler.gameMode == EGameMode.TUTORIAL));

        // Master values came with the handshake: the tutorial starts before the sessions are in.
        sessionsMissingAtTutorial = Hub.userProfile == null;
        Assert.True(sessionsMissingAtTutorial);
        Assert.Equal("Stadium_04", VXSceneSwitcher.stadiumSceneName);
        Assert.Equal(4, RunTimeInfoHandeler.stadiumNumber);
        Assert.Equal(15, RunTimeInfoHandeler.oversCount);
        Assert.Equal("Tutorial", RunTimeInfoHandeler.tutorialStadiumData!.Name);
        Assert.Equal(-1, RunTimeInfoHandeler.tutorialStadiumData.entryFeeAmount);
        Assert.NotEqual(0, VXServerTimer.Instance!.ServerTimeStamp);
        Assert.False(string.IsNullOrEmpty(Hub.userInfo.mwUDID));

        // A hub operation on a missing model waits for it, or does nothing, instead of failing.
        Hub.WhenSessionsLoaded(() => profileWhenDeferred = Hub.userProfile!.Coins);
        Hub.UpdateGameTypeMatchCount();
        Hub.UpdateSelectedPlayerData("o60");
        Assert.Equal(-1, profileWhenDeferred);

        // Waiting for both the scene and the flag gives the session load time to finish, so the
        // deferred callback can be checked below.
        Assert.True(Pump(() => ActiveScene == "Stadium_04" && RunTimeInfoHandeler.readyToLaunch));
        Assert.NotNull(Hub.userProfile);
        Assert.NotEqual(-1, profileWhenDeferred);
        Assert.DoesNotContain("MainMenu", VXSceneSwitcher.sceneData.Values);
        Assert.Contains("FirstLaunch", EventNames);
        Assert.Contains("LoadTutorial", EventNames);
        // The menu's coach marks wait on the hub for the player's first menu visit.
        Assert.NotNull(Hub.menuTutorialHandler);
        // The backend held nothing for the new player: every session was sent.
        Assert.Contains("ProfileData", EventNames);
        Assert.Same(Hub, VXDataHandler.Instance);
    }

    [Fact]
    public void A_player_past_the_tutorial_opens_the_menu_with_the_level_loader_packet()
    {
        Assert.True(Launch(() => RunTimeInfoHandeler.readyToLaunch));
        // The new player's first uploads reach the backend before the next launch asks what it holds.
        var web = World.GetSystem<WebSystem>();
        Assert.True(Pump(() => web.PendingCount == 0));
        StartDevice();
        // The first launch played as a new player, so the finished flags have to be stored before
        // the second one for it to open the menu.
        SetTutorialFinished();
        // StartDevice records into the same list again, so without clearing it the first launch's
        // "ProfileData" would fail the check that this launch sends none.
        Events.Clear();

        Assert.True(Launch(() => ActiveScene == "MainMenu"));

        var packet = VXSceneSwitcher.scenePacketData["MainMenu"];
        Assert.Equal("LevelLoader", packet.identifier);
        Assert.False(packet.isRequireLoading);
        Assert.Equal(EGameMode.NONE, VXDataHandler.gameMode);
        Assert.Contains("AnalyticsStart", EventNames);
        Assert.Contains("LaunchSceneCompleted", EventNames);
        Assert.Contains("NewFlow", EventNames);
        Assert.DoesNotContain("ProfileData", EventNames);
        Assert.Same(Hub, VXDataHandler.Instance);
        Assert.NotNull(Hub.userProfile);
    }

    [Fact]
    public void A_player_past_two_wins_with_the_coach_marks_unfinished_launches_with_them_cleared()
    {
        Assert.True(Launch(() => RunTimeInfoHandeler.readyToLaunch));
        // The backend stamps what it receives: the new player's first uploads land before the wins go up,
        // so its newest copy of the profile is the one with the wins, however slowly the requests travel.
        var web = World.GetSystem<WebSystem>();
        Assert.True(Pump(() => web.PendingCount == 0));
        // Three is past the two wins of the test's name. The count is uploaded, and the requests
        // drained, before the device restarts.
        Hub.userProfile!.PVPMatchesWon = 3;
        Hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        Assert.True(Pump(() => web.PendingCount == 0));
        // Shows the flag was still unset before the restart, so the true value read from the new
        // hub below comes from the second launch.
        Assert.False(Hub.userInfo.isMenuTutorialCompleted);
        StartDevice();
        SetTutorialFinished();

        Assert.True(Launch(() => ActiveScene == "MainMenu"));

        Assert.True(Hub.userInfo.isMenuTutorialCompleted);
        Assert.True(Hub.userInfo.tutoriaStatusData.leaderboard);
    }

    /// <summary>
    /// The device runs version 1.0.0 while the document is rewritten to support 9.9.9, so each row
    /// gets the upgrade message. The rows differ in the store link alone: the web address is
    /// opened, the other two schemes are not.
    /// </summary>
    [Theory]
    [InlineData("https://vexholm.example/store/android", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://settings#Intent;end", false)]
    public void An_unsupported_version_shows_the_upgrade_message_and_stays_in_launch(string storeLink, bool opened)
    {
        SetTutorialFinished();
        // Replace leaves the text as it is when nothing matches, so these strings must follow the
        // default document's spacing exactly.
        string document = File.ReadAllText(Path.Combine(ContentDir, "GameInfo.json"))
            .Replace("\"SupportedVersions\": \"1.0.0\"", "\"SupportedVersions\": \"9.9.9\"")
            .Replace("\"PlaystoreAppLink\": \"https://vexholm.example/store/android\"", $"\"PlaystoreAppLink\": \"{storeLink}\"");
        File.WriteAllText(Path.Combine(ContentDir, "GameInfo.json"), document);
        // The backend is restarted after the rewrite so that it starts on the changed document,
        // and the device after that, because StartDevice takes the address from the running
        // backend.
        StopBackend();
        StartBackend();
        StartDevice();
        var links = new List<string>();
        // Collects the links the game asks to open instead of opening them; Dispose puts the
        // previous opener back.
        Application.UrlOpener = links.Add;

        Assert.True(Launch(() => RunTimeInfoHandeler.readyToLaunch));
        // Steps on after the launch reports ready, so that a late move to another scene would show
        // up in the checks.
        Frames(30);

        Assert.Equal("Launch", ActiveScene);
        var upgrade = Assert.Single(OpenPopUps());
        Assert.False(string.IsNullOrEmpty(upgrade.Title));
        Assert.DoesNotContain("LaunchSceneCompleted", EventNames);
        Assert.NotEqual(EGameMode.TUTORIAL, VXDataHandler.gameMode);

        // The store page from the document is followed only when it is a web address; either way the game closes.
        PressTopPopUp();
        Assert.Equal(opened ? new[] { storeLink } : Array.Empty<string>(), links);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void On_the_desktop_the_phone_state_permission_is_granted_without_a_panel()
    {
        SetTutorialFinished();
        Assert.True(Launch(() => ActiveScene == "MainMenu"));

        Assert.Empty(OpenPopUps());
        // No call was recorded on the permission layer, yet the launch still reports the
        // permission as "Accepted" to analytics.
        Assert.Empty(RuntimePermissions.Calls.All);
        var permission = Events.Single(e => e.Name == "PermissionAction").Parameters;
        Assert.Equal("Accepted", permission["Result"]);
    }

    /// <summary>
    /// Both refusals show the same alert, but only the "don't ask again" answer is stored, as 1,
    /// for later launches to read.
    /// </summary>
    [Theory]
    [InlineData(PermissionAnswer.Denied, 0)]
    [InlineData(PermissionAnswer.DeniedDontAskAgain, 1)]
    public void A_refused_permission_stops_the_launch_behind_an_alert(PermissionAnswer answer, int storedRefusal)
    {
        RuntimePermissions.Granted = _ => false;
        RuntimePermissions.Answer = answer;
        // The condition never holds, so the pump runs all 120 frames and its false result is
        // ignored; the checks look at where the launch came to rest.
        Launch(() => false, maxFrames: 120);

        Assert.Null(Hub.mwApiHandler!.OnMwUserSessionOperationsCompletionCallBack);
        Assert.Equal(new[] { ("ALERT!", "Please accept the permission!") }, OpenPopUps());
        Assert.Equal(storedRefusal, Settings.GetInt("AndroidPermission", 0));
    }

    [Fact]
    public void A_permission_refused_for_good_earlier_offers_only_quitting()
    {
        RuntimePermissions.Granted = _ => false;
        // This is the value the DeniedDontAskAgain case above leaves behind, so the launch starts
        // as if that refusal came from an earlier run.
        Settings.SetInt("AndroidPermission", 1);
        Launch(() => false, maxFrames: 120);

        // The player is not asked again: the stored refusal leads straight to the alert, whose
        // button quits.
        Assert.Empty(RuntimePermissions.Calls.All);
        Assert.Equal(new[] { ("ALERT!", "Please accept the required permissions from settings to continue playing the game.") }, OpenPopUps());
        PressTopPopUp();
        Assert.True(Application.QuitRequested);
    }
}
