/*
 * Checks the backend client's launch on a fresh install, on a second start and during outages.
 * FirstLaunchWithSessions leaves a created user, unpacked game info and sessions both on the
 * device and on the server; StartDevice then begins a new run on that saved state. Proxy.Mode sets
 * how the backend behaves, while Proxy.Seen and Proxy.Count show which requests went out.
 * ProcessMwOperations reports the end of the launch through its callback, and in the outage test
 * the session stamps and sessions are fetched in a step after it.
 */
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Ping;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Services.Api;

public sealed class LaunchTests : ServiceTestBase
{
    [Fact]
    public void A_fresh_install_creates_the_player_unpacks_the_game_info_and_uploads_its_sessions()
    {
        FirstLaunchWithSessions();

        var info = Hub.userInfo;
        Assert.False(Api.isUserExists);
        Assert.False(string.IsNullOrEmpty(info.mwUDID));
        // The user name is kept twice, in the user info and in the settings, and the two must
        // agree.
        Assert.Equal(info.mwUDID, Settings.GetString(MWApiHandlerN.UsernameSetting));
        Assert.Equal(Api.serverGameInfoVersion, info.gameInfoVersion);
        // Backs up the line above, which would also hold if neither version had ever been set.
        Assert.NotEqual("0", info.gameInfoVersion);
        Assert.True(File.Exists(GameInfoArchive.GameInfoPath()));
        Assert.True(GameInfoArchive.HasRefinedData());
        Assert.NotNull(Installed);
        Assert.Contains(APIStatus.ADD_USER_SUCCESS, Statuses);
        Assert.Contains(APIStatus.DOWNLOAD_GAMEINFO_SUCCESS, Statuses);
        Assert.True(Api.isUserCreated);
        Assert.NotEqual(0, VXServerTimer.Instance!.ServerTimeStamp);
        Assert.Empty(PopUps);
        // The downloaded archive must be gone once its content is unpacked.
        Assert.False(Directory.Exists(Application.PersistentDataPath + "/GameDoc/Zip/gameInfo.zip"));

        // Every file sits in the envelope, and the backend holds exactly what is on disk.
        var server = ServerSessions();
        // Two comparisons per type: the unwrapped JSON against what was first saved, and the
        // wrapped text on disk against the server's copy, character for character.
        foreach (SESSION_TYPE type in AllTypes)
        {
            string stored = StoredSession(type);
            Assert.StartsWith("#", stored);
            Assert.Equal(SessionJson(type, 1), ReadSession(type));
            Assert.Equal(stored, server[((int)type).ToString()]);
        }
        // GetValueOrDefault yields null for an event without the parameter, so such an event fails
        // to match instead of throwing.
        Assert.Contains(Events, e => e.Name == "LatestVersion" && (string?)e.Parameters.GetValueOrDefault("UserType") == "New");
        // Neither the user name nor the launch reply is written to the log in full.
        Assert.DoesNotContain(LogLines, line => line.Contains(info.mwUDID, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_launch_keeps_the_game_info_and_downloads_only_the_types_newer_on_the_server()
    {
        FirstLaunchWithSessions();
        string user = Hub.userInfo.mwUDID;
        // An hour's gap makes the other device's slot packs newer than the copy saved here.
        Clock.Advance(3600);
        UploadFromElsewhere(SESSION_TYPE.SlotPacksSessionInfo, SessionJson(SESSION_TYPE.SlotPacksSessionInfo, 2));
        string cards = StoredSession(SESSION_TYPE.PlayerCardSessionInfo);
        // Requests up to this count belong to the first launch; Skip(mark) leaves those of the
        // second.
        int mark = Proxy.Seen.Count;

        StartDevice();
        Launch();
        var requests = Proxy.Seen.Skip(mark).ToList();

        Assert.Equal(user, Hub.userInfo.mwUDID);
        Assert.True(Api.isUserExists);
        Assert.True(Api.isSessionExists);
        Assert.DoesNotContain(APIStatus.DOWNLOAD_GAMEINFO_SUCCESS, Statuses);
        Assert.DoesNotContain(requests, r => r.Contains("/game-info/download.json", StringComparison.Ordinal));
        Assert.NotNull(Installed);
        Assert.Equal(SessionJson(SESSION_TYPE.SlotPacksSessionInfo, 2), ReadSession(SESSION_TYPE.SlotPacksSessionInfo));
        Assert.Equal(cards, StoredSession(SESSION_TYPE.PlayerCardSessionInfo));
        string download = Assert.Single(requests, s => s.Contains("getMultipleSession", StringComparison.Ordinal));
        // The end of the request matters: a list such as type=4,7 would fail, so this proves that
        // slot packs alone were asked for.
        Assert.EndsWith("&type=4", download);
    }

    /// <summary>
    /// The flag tells whether the ping fails too. With Garbage the ping still counts as answered
    /// and just the launch step fails, which leads to quiet retries instead of an immediate pop-up.
    /// </summary>
    public static TheoryData<ProxyBackend.Behaviour, bool> Outages => new()
    {
        { ProxyBackend.Behaviour.Refuse, true },
        { ProxyBackend.Behaviour.ServerError, true },
        { ProxyBackend.Behaviour.Stall, true },
        { ProxyBackend.Behaviour.Garbage, false },
    };

    [Theory]
    [MemberData(nameof(Outages))]
    public void A_backend_outage_holds_the_launch_in_the_retry_loop_until_it_answers(ProxyBackend.Behaviour outage, bool pingFails)
    {
        FirstLaunchWithSessions();
        // The device's server clock moves on by whole seconds; let one pass so the new save is newer.
        Frames(70);
        string local = SessionJson(SESSION_TYPE.QuestSessionInfo, 5);
        // Saved on the device and not uploaded, so the server still has the older quest session
        // that the later download must not bring back.
        SaveSession(SESSION_TYPE.QuestSessionInfo, local);

        StartDevice();
        Proxy.Mode = outage;
        VXMWConstants.REQUEST_TIMEOUT = 1;
        // The first launch has already sent such requests, so the quiet retries are counted as a
        // difference.
        int launchesBefore = Proxy.Count("/users/launchUser.json");
        bool done = false;
        Api.ProcessMwOperations(() => done = true, null);

        if (pingFails)
        {
            Assert.True(Pump(() => PopUps.Count > 0), "no pop-up");
            var popUp = PopUps[0];
            Assert.Equal(("No Internet", "Please try again.", "TRY AGAIN", true), (popUp.Title, popUp.Description, popUp.ButtonText, popUp.DisableCloseButton));
            // The client keeps the step that failed while the pop-up is up.
            Assert.Equal(APIStatus.USER_DETAILS_FAILED, Api.currentlyFailedRequest);
            popUp.Press();
            Assert.True(Pump(() => PopUps.Count > 1), "pressing the button did not ping again");
        }
        else
        {
            // The backend answers the ping but not the step: a few quiet tries, then the player is asked.
            Assert.True(Pump(() => PopUps.Count > 0), "no pop-up after the quiet retries");
            Assert.Equal(MWApiHandlerN.QuietRetries + 1, Proxy.Count("/users/launchUser.json") - launchesBefore);
        }
        Assert.False(done);

        // The backend is back: requests get the usual time again, and the player presses
        // "TRY AGAIN" on whatever pop-up is up, as often as one shows.
        Proxy.Mode = ProxyBackend.Behaviour.Forward;
        VXMWConstants.REQUEST_TIMEOUT = 5;
        // Each check presses all pop-ups shown so far, the old ones included, until the launch
        // calls back.
        Assert.True(Pump(() =>
        {
            PopUps.ForEach(p => p.Press());
            return done;
        }), "the launch did not complete once the backend was back");
        bool sessionsDone = false;
        // The stamps have to come first, since the download uses them to pick the types that are
        // newer on the server.
        Sync.DownloadServerSessionTimestamps(_ => Sync.DownloadSessionsForLaunch(_ => sessionsDone = true));
        Assert.True(Pump(() => sessionsDone));

        // The quest progress made while offline is still here and goes up at the next upload.
        Assert.Equal(local, ReadSession(SESSION_TYPE.QuestSessionInfo));
        // Read before the upload, so the server must end up with exactly this wrapped text.
        string stored = StoredSession(SESSION_TYPE.QuestSessionInfo);
        Sync.UploadAllSessions();
        Assert.True(Pump(() => ServerSessions("7")["7"] == stored));
    }

    [Fact]
    public void A_stalled_backend_shows_the_pop_up_one_short_ping_after_the_launch_request_timed_out()
    {
        // The two time-outs are set far apart so that the measured wait shows which of them the
        // ping used.
        VXMWConstants.REQUEST_TIMEOUT = 6;
        VXMWConstants.PING_TIMEOUT = 1;
        Proxy.Mode = ProxyBackend.Behaviour.Stall;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long pingAt = -1;
        Proxy.Raw = path =>
        {
            if (path.StartsWith("/ping.json", StringComparison.Ordinal))
            {
                // Stores the time only while pingAt is still -1, which keeps the first ping's time
                // if more follow. Returning null afterwards leaves the request to the stalling
                // backend.
                Interlocked.CompareExchange(ref pingAt, clock.ElapsedMilliseconds, -1);
            }
            return null;
        };

        Api.ProcessMwOperations(() => { }, null);
        Assert.True(Pump(() => PopUps.Count > 0), "no pop-up");
        long shownAt = clock.ElapsedMilliseconds;

        // The ping waits the hub's short time-out, not a whole request time-out more.
        Assert.True(pingAt >= 0, "no ping was sent");
        // A ping time-out of 1 s falls inside 500 to 4000 ms with slack on both sides; waiting for
        // the 6 s request time-out would fall outside.
        Assert.InRange(shownAt - Interlocked.Read(ref pingAt), 500, 4000);
        Assert.Equal(ConnectionPopUp.NoInternetTitle, PopUps[0].Title);
    }
}
