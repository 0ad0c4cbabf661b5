/*
 * Drives the hub's own launch and compares three copies of the player's sessions: the hub's
 * objects in memory, the files on the device and what the server holds. A first launch creates all
 * three. Two of the tests then let another device upload newer data before StartDevice and a
 * second launch show which copy wins. Where a download has to fail, Proxy.Override answers
 * matching request paths with a canned status and body, and null lets a request through.
 * Asynchronous effects are waited for with Pump before they are asserted.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>The hub's own launch sequence, linked to the backend client as the program links it.</summary>
public sealed class HubLaunchRoadTests : ServiceTestBase
{
    [Fact]
    public void The_hubs_launch_writes_every_session_file_and_uploads_what_it_saved()
    {
        LaunchThroughTheHub();

        Assert.NotNull(Hub.userProfile);
        foreach (SESSION_TYPE type in AllTypes)
        {
            // The leading # marks the wrapped form of a stored session, the form
            // ServerProfileCoins has to unwrap before it can parse the JSON.
            Assert.StartsWith("#", StoredSession(type));
        }
        // A new player's saved types (profile, store, stadiums) go up at once.
        Assert.True(Pump(() => ServerStamps() is var stamps && stamps["1"] > 0 && stamps["2"] > 0 && stamps["5"] > 0));
        // Server sessions are keyed by the number of their SESSION_TYPE as text, so "1" is the
        // profile, "4" the slot packs and "5" the store. The positive stamps awaited above show
        // that these uploads have arrived and can be compared.
        var server = ServerSessions("1,2,5");
        Assert.Equal(StoredSession(SESSION_TYPE.UserProfileInfo), server["1"]);
        Assert.Equal(StoredSession(SESSION_TYPE.StorePackSessionInfo), server["5"]);
        Assert.False(Api.isSessionExists);
        Assert.Contains(APIStatus.DOWNLOAD_GAMEINFO_SUCCESS, Statuses);
    }

    [Fact]
    public void A_second_launch_through_the_hub_takes_the_servers_newer_slots()
    {
        LaunchThroughTheHub();
        Hub.slotPacksSessionInfo!.lastSBTimestamp = 1;
        Hub.UploadSessionWithType(SESSION_TYPE.SlotPacksSessionInfo);
        // Without this wait the device's own slots could reach the server after the other device's
        // and become the newer copy.
        Assert.True(Pump(() => ServerStamps()["4"] > 0));
        Hub.userProfile!.Coins = 4321;
        Hub.SaveUserProfileInfo();
        // Ten minutes on, the other device's slots get a later stamp than anything this device has
        // saved.
        Clock.Advance(600);
        UploadFromElsewhere(SESSION_TYPE.SlotPacksSessionInfo, "{\"slotCount\":6,\"lastSBTimestamp\":77}");

        StartDevice();
        LaunchThroughTheHub();

        // Both numbers come from the other device's JSON: 77 has replaced the 1 set above, while
        // the 4321 coins, which nobody else changed, survive.
        Assert.Equal((6, 77), (Hub.slotPacksSessionInfo!.slotCount, Hub.slotPacksSessionInfo.lastSBTimestamp));
        Assert.Equal(4321, Hub.userProfile!.Coins);
        Assert.True(Api.isUserExists);
    }

    [Fact]
    public void The_account_choice_survives_a_failed_download_through_the_hub()
    {
        LaunchThroughTheHub();
        StartDevice();
        Hub.userInfo.ovirrideSession = true;
        // The choice is written to the file as well, because the file is read back below to see
        // whether a failed download used it up.
        UserInfo.SaveToFile(Hub.userInfo, false);
        Proxy.Override = path => path.Contains("getMultipleSession", StringComparison.Ordinal) ? (500, "down") : null;

        StartLaunch();
        // 60 frames stand for a second here, so the limit is a minute, well above the 1 + 2 + 4 =
        // 7 s of pauses before the pop-up.
        Assert.True(Pump(() => PopUps.Count > 0, 60 * 60), "no pop-up while the download kept failing");

        // Until the sessions have arrived the choice must stay set in memory and on file; if it
        // were cleared now, the player's retry would run without it.
        Assert.False(RunTimeInfoHandeler.readyToLaunch);
        Assert.True(Hub.userInfo.ovirrideSession);
        Assert.True(UserInfo.LoadFromFile().ovirrideSession);
        Assert.False(RunTimeInfoHandeler.isFromfbSessionOverride);

        Proxy.Override = null;
        PopUps[0].Press();
        Assert.True(Pump(() => RunTimeInfoHandeler.readyToLaunch), "the launch did not finish once the download worked");
        // Success swaps the flags: the saved choice is cleared and the runtime flag takes over.
        Assert.False(UserInfo.LoadFromFile().ovirrideSession);
        Assert.True(RunTimeInfoHandeler.isFromfbSessionOverride);
    }

    /// <summary>
    /// A 200 is no proof of success: an HTML page in place of sessions, or a success status without
    /// any stamps, has to be treated like a 500.
    /// </summary>
    public static TheoryData<string, int, string, string> FailedDownloads => new()
    {
        // the request that fails, its status and body, the step the log names
        { "getMultipleSession", 500, "{\"status\":\"error\"}", "the session download" },
        { "getMultipleSession", 200, "<html>it works</html>", "the session download" },
        { "getGameStateVersions", 500, "{\"status\":\"error\"}", "the session stamps download" },
        { "getGameStateVersions", 200, "{\"status\":\"success\"}", "the session stamps download" },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_session_download_the_backend_fails_is_sent_again_then_the_player_is_asked_and_the_launch_waits_for_it(
        string request, int status, string body, string step)
    {
        LaunchThroughTheHub();
        Hub.userProfile!.Coins = 4321;
        Hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        Assert.True(Pump(() => ServerStamps()["1"] > 0));
        // Every upload this device still has on its way lands before the other device's, which must be the newer.
        Assert.True(Pump(() => EngineRuntime.Current.GetSystem<WebSystem>().PendingCount == 0));
        Clock.Advance(600);
        UploadFromElsewhere(SESSION_TYPE.UserProfileInfo, JsonRecords.ToJson(new VXUserProfileInfo { Coins = 5555 }));
        StartDevice();
        // Lines from the first launch would otherwise count in the log checks below, above all in
        // the one that forbids "sessions ready".
        LogLines.Clear();
        var attempts = new List<int>();
        int frame = 0;
        Proxy.Override = path =>
        {
            if (!path.Contains(request, StringComparison.Ordinal))
            {
                return null;
            }
            attempts.Add(frame);
            return (status, body);
        };

        StartLaunch();
        // ++frame > 0 holds at each check; it is there to count frames, so that the override can
        // note when an attempt was made.
        Assert.True(Pump(() => ++frame > 0 && PopUps.Count > 0, 60 * 60), "no pop-up while the download kept failing");
        Frames(300);

        // Sent once, then again after pauses of 1, 2 and 4 s; the fourth failure asks the player.
        Assert.Equal(MWApiHandlerN.QuietRetries + 1, attempts.Count);
        // Zip pairs an attempt with the one before it: attempts at frames 10, 75 and 200 give gaps
        // of 65 and 125. Just the shortest pause, 60 frames, is required here, not the growth.
        Assert.All(attempts.Skip(1).Zip(attempts), pair => Assert.True(pair.First - pair.Second >= 60, $"{pair.First - pair.Second} frames apart"));
        var popUp = Assert.Single(PopUps);
        Assert.Equal(ConnectionPopUp.NoInternetTitle, popUp.Title);
        Assert.Contains(LogLines, line => line.StartsWith($"Launch: {step} failed (", StringComparison.Ordinal)
            && line.EndsWith("attempt 4, asking the player to try again", StringComparison.Ordinal));
        Assert.DoesNotContain(LogLines, line => line.Contains("Launch: sessions ready", StringComparison.Ordinal));
        Assert.False(RunTimeInfoHandeler.readyToLaunch);
        // With no profile loaded, the older 4321 coins on the device can neither be played with
        // nor uploaded over the server's 5555.
        Assert.Null(Hub.userProfile);
        Assert.Equal("5555", ServerProfileCoins());

        // The backend answers again and the player tries again: the server's newer profile is what the game plays with.
        Proxy.Override = null;
        popUp.Press();
        Assert.True(Pump(() => RunTimeInfoHandeler.readyToLaunch), "the launch did not finish once the download worked");
        Assert.Equal(5555, Hub.userProfile!.Coins);
        Assert.Equal(0, Api.failedAttempts);
    }

    /// <summary>The hub's launch for a player past the tutorial, left to run.</summary>
    private void StartLaunch()
    {
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Hub.InitManager();
    }

    /// <summary>
    /// Fetches type 1, unwraps it and parses the profile. A profile that cannot be parsed ends in a
    /// null reference exception, which fails the test.
    /// </summary>
    private string ServerProfileCoins() =>
        JsonRecords.FromJsonOrNull<VXUserProfileInfo>(VXSystemFile.Unwrap(ServerSessions("1")["1"]))!.Coins.ToString();
}
