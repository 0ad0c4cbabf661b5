/*
 * Checks how the device's eight session files keep step with the backend's copies. Each type has a
 * whole-second stamp, held in memory, in a local stamps file and in the server's stored list, and
 * comparing them decides what is fetched. Types are numbered 1 to 8 but arrays start at 0, so type
 * 7 sits at index 6. The tests use Proxy to fake, delay or count requests, and Pump runs frames
 * until an answer arrives.
 */
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Sync;

namespace Vexholm.Tests.Game.Services.Sync;

public sealed class SessionSyncTests : ServiceTestBase
{
    private static string StampsFile => SystemFilePaths.SessionFolder() + SessionSyncFiles.LocalStampsName;

    /// <summary>
    /// Waits for a successful answer only: a reply of false leaves done unset, so the wait runs out
    /// and the test fails.
    /// </summary>
    private void Download(string list)
    {
        bool done = false;
        Sync.DownloadMultipleSessions(list, ok => done = ok);
        Assert.True(Pump(() => done));
    }

    /// <summary>
    /// The stamp of type n lands at index n - 1, so "5":50 fills the fifth place. A quoted number
    /// is read, "x" gives 0, and types 0 and 9 are ignored. A reply of the wrong shape, or one that
    /// is not JSON, leaves eight zeros.
    /// </summary>
    [Theory]
    [InlineData("{\"gameStateTypes\":{\"1\":\"10\",\"5\":50,\"8\":80}}", new[] { 10, 0, 0, 0, 50, 0, 0, 80 })]
    [InlineData("{\"gameStateTypes\":{\"2\":20,\"3\":\"x\",\"9\":90,\"0\":1}}", new[] { 0, 20, 0, 0, 0, 0, 0, 0 })]
    [InlineData("{\"gameStateTypes\":[1,2,3]}", new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("not json", new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void The_stored_server_stamps_are_read_for_every_type_present(string reply, int[] expected)
    {
        // The manager reads this file as it is constructed, so the file must be written first.
        VXSystemFile.WriteFile(SessionSyncFiles.Folder(), SessionSyncFiles.ServerStampsName, reply);
        Assert.Equal(expected, new SessionTimestampsManager().serverTimeStamps__);
    }

    [Fact]
    public void A_downloaded_text_replaces_a_file_only_when_it_opens_and_reads_as_its_record()
    {
        Launch();
        foreach (SESSION_TYPE type in AllTypes)
        {
            // Gives each type a known good file, so a refused download shows up as this content
            // still in place.
            SaveSession(type, SessionJson(type, 1));
        }
        Sync.timestamps.serverTimeStamps__ = new[] { 11, 12, 13, 14, 15, 16, 17, 18 };
        // A copy, because the download may change the live array and the comparison at the end
        // needs the old values.
        int[] before = (int[])Sync.timestamps.localSessionTimestampInfoList.sessionTypeTimestamps.Clone();
        string profile = JsonRecords.ToJson(new VXUserProfileInfo { Coins = 999 });
        // Only 1 and 4 may be taken. Type 1 is wrapped and valid, and 4 is plain JSON that fits
        // its record. The others fail in different ways: a # text that does not open, broken JSON,
        // an empty text, an array where a record is due, and a member of the wrong kind. 9 and 0
        // are not session types.
        string texts = JsonRecords.ToJson(new Dictionary<string, string>
        {
            ["1"] = VXSystemFile.Wrap(profile),
            ["2"] = "#bm90IHJlYWxseSBjaXBoZXI=",
            ["3"] = "{broken",
            ["4"] = "{\"slotCount\":6}",
            ["5"] = "",
            ["6"] = VXSystemFile.Wrap("[1,2]"),
            ["8"] = "{\"newChallengeSession\":5}",
            ["9"] = "{}",
            ["0"] = "{}",
        });
        Proxy.Override = path => path.Contains("getMultipleSession", StringComparison.Ordinal)
            ? (200, "{\"status\":\"success\",\"sessionData\":" + texts + "}") : null;

        Download("1,2,3,4,5,6,8");

        Assert.Equal(profile, ReadSession(SESSION_TYPE.UserProfileInfo));
        Assert.Equal("{\"slotCount\":6}", ReadSession(SESSION_TYPE.SlotPacksSessionInfo));
        // Type 4 came as plain JSON but is stored wrapped, which the leading # shows.
        Assert.StartsWith("#", StoredSession(SESSION_TYPE.SlotPacksSessionInfo));
        foreach (SESSION_TYPE kept in new[] { SESSION_TYPE.StadiumAndShoeBoxSessioninfo, SESSION_TYPE.PlayerCardSessionInfo, SESSION_TYPE.StorePackSessionInfo, SESSION_TYPE.RewardsCentreSessionInfo, SESSION_TYPE.NewChallengesSessionInfo })
        {
            Assert.Equal(SessionJson(kept, 1), ReadSession(kept));
        }
        Assert.Empty(Directory.GetFiles(SessionSyncFiles.Folder(), "0*").Concat(Directory.GetFiles(SessionSyncFiles.Folder(), "9*")));
        int[] after = SessionTimestampsManager.ReadLocalFile().sessionTypeTimestamps;
        // Only the two replaced types take the server's stamps, 11 and 14. A refused type keeps
        // its old one, so it is not taken for up to date.
        Assert.Equal(new[] { 11, before[1], before[2], 14, before[4], before[5], before[6], before[7] }, after);
    }

    [Fact]
    public void The_chosen_account_is_downloaded_whole_before_its_flag_clears_and_uploads_wait_for_it()
    {
        FirstLaunchWithSessions();
        // Stamps count whole seconds, so frames must pass for the next save to be later than the
        // launch's.
        Frames(70);
        SaveSession(SESSION_TYPE.UserProfileInfo, SessionJson(SESSION_TYPE.UserProfileInfo, 9));
        // The server's copy is noted while the device holds a different, later one. The chosen
        // account must win at the end even so.
        string serverProfile = ServerSessions("1")["1"];
        Hub.userInfo.ovirrideSession = true;
        Proxy.Override = path => path.Contains("getMultipleSession", StringComparison.Ordinal) ? (500, "down") : null;
        bool done = false;

        Sync.DownloadSessionsForLaunch(_ => done = true);
        // The launch goes on after a failed download, but the flag stays set so that the next
        // attempt still fetches the account.
        Assert.True(Pump(() => done));
        Assert.True(Hub.userInfo.ovirrideSession);
        Assert.False(RunTimeInfoHandeler.isFromfbSessionOverride);
        int uploads = Proxy.Count("saveSession");
        Sync.UploadAllSessions();
        Sync.UploadSession(SESSION_TYPE.UserProfileInfo);
        Frames(30);
        // While the flag is set, uploads are held back; otherwise this device's old progress would
        // land over the account the player chose.
        Assert.Equal(uploads, Proxy.Count("saveSession"));

        Proxy.Override = null;
        done = false;
        Sync.DownloadSessionsForLaunch(_ => done = true);
        Assert.True(Pump(() => done));

        Assert.False(Hub.userInfo.ovirrideSession);
        Assert.False(UserInfo.LoadFromFile().ovirrideSession);
        Assert.True(RunTimeInfoHandeler.isFromfbSessionOverride);
        Assert.Equal(serverProfile, StoredSession(SESSION_TYPE.UserProfileInfo));
        // The request names all eight types, with %2C as the escaped comma, and does not pick them
        // by stamp.
        Assert.EndsWith("&type=1%2C2%2C3%2C4%2C5%2C6%2C7%2C8", Proxy.Seen.Last(s => s.Contains("getMultipleSession", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_upload_reply_stores_its_stamp_in_the_file_only_and_the_type_goes_up_again()
    {
        FirstLaunchWithSessions();
        Frames(70);
        SaveSession(SESSION_TYPE.QuestSessionInfo, SessionJson(SESSION_TYPE.QuestSessionInfo, 2));
        int local = Sync.timestamps.Local(7);
        string file = File.ReadAllText(StampsFile);
        int sent = Proxy.Count("saveSession");

        // A success reply without a stamp: the stamps file must stay exactly as it was.
        Proxy.Override = path => path.Contains("saveSession", StringComparison.Ordinal) ? (200, "{\"status\":\"success\"}") : null;
        Sync.UploadAllSessions();
        // The in-memory stamps never learn the server's new ones, so every type goes up again.
        Assert.True(Pump(() => Proxy.Count("saveSession") == sent + 8));
        Frames(10);
        Assert.Equal(file, File.ReadAllText(StampsFile));

        Proxy.Override = null;
        // Moves the backend's clock on, so the stamp in its next reply cannot be mistaken for one
        // already in the file.
        Clock.Advance(100);
        Sync.UploadAllSessions();
        Assert.True(Pump(() => SessionTimestampsManager.ReadLocalFile().sessionTypeTimestamps[6] == Clock.Seconds));
        Assert.Equal(local, Sync.timestamps.Local(7));
        Sync.UploadAllSessions();
        // Three rounds of eight uploads make 24.
        Assert.True(Pump(() => Proxy.Count("saveSession") == sent + 24), "the types are not sent again");

        // Nothing newer anywhere: nothing to ask for.
        bool? answer = null;
        Sync.DownloadAllSessions(ok => answer = ok);
        // There is no Pump here: the answer must be given before the call returns, since an unset
        // value would fail the assertion too.
        Assert.False(answer);
    }

    [Fact]
    public void A_save_after_an_answered_upload_stays_newer_than_it_when_the_device_clock_lags_the_backend()
    {
        FirstLaunchWithSessions();
        // The backend's clock runs ahead of the device's estimate of it, as a whole-second handshake allows.
        Clock.Advance(30);
        SaveSession(SESSION_TYPE.QuestSessionInfo, SessionJson(SESSION_TYPE.QuestSessionInfo, 2));
        Sync.UploadSession(SESSION_TYPE.QuestSessionInfo);
        Assert.True(Pump(() => !Sync.IsUploading), "the upload was not answered");
        int answered = SessionTimestampsManager.ReadLocalFile().sessionTypeTimestamps[6];
        Assert.Equal(Clock.Seconds, answered);

        // Two saves in the device's same second: both after the backend's copy, and the stamp does not climb.
        SaveSession(SESSION_TYPE.QuestSessionInfo, SessionJson(SESSION_TYPE.QuestSessionInfo, 3));
        SaveSession(SESSION_TYPE.QuestSessionInfo, SessionJson(SESSION_TYPE.QuestSessionInfo, 4));
        // A save takes a stamp one above the answered one when the device's own clock is behind
        // it. If the backend answered 1030 while the device reads 1000, both saves get 1031, not
        // 1031 and 1032.
        Assert.Equal(answered + 1, Sync.timestamps.Local(7));

        // The next start keeps the device's newer file instead of fetching the backend's older one.
        StartDevice();
        Launch();
        // The device's stamp is one above the server's, so the launch leaves the file alone.
        Assert.Equal(SessionJson(SESSION_TYPE.QuestSessionInfo, 4), ReadSession(SESSION_TYPE.QuestSessionInfo));
    }

    [Fact]
    public void A_type_saved_while_its_upload_is_on_the_way_goes_up_after_it_and_stands_on_the_server()
    {
        // The new player's launch sends its defaults, and the network holds them up for a second.
        bool slow = true;
        // The lambda looks at slow on each request, so clearing it after the launch lets later
        // uploads through at once while the first ones are still held.
        Proxy.Hold = path => slow && path.Contains("saveSession", StringComparison.Ordinal) ? Task.Delay(TimeSpan.FromSeconds(1)) : null;
        LaunchThroughTheHub();
        slow = false;
        int launched = Proxy.Count("saveSession");
        // Without uploads still under way, the rest of the test would prove nothing.
        Assert.True(launched > 0 && Sync.IsUploading, "the launch's uploads are not on the way");

        // Meanwhile the player earns and the types go up again: sent at once, they would reach the
        // backend first and the defaults would land over them.
        Hub.userProfile!.Coins = 4321;
        Hub.storePackSessionInfo!.boosterClaimCount = 6;
        Hub.UploadAllSessions();
        Hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);

        Assert.True(Pump(() => !Sync.IsUploading), "the uploads were not answered");
        var server = ServerSessions("1,5");
        Assert.Equal(4321, JsonRecords.FromJsonOrNull<VXUserProfileInfo>(VXSystemFile.Unwrap(server["1"]))?.Coins);
        Assert.Equal(6, JsonRecords.FromJsonOrNull<StorePackSessionInfo>(VXSystemFile.Unwrap(server["5"]))?.boosterClaimCount);
        // The same types went up once more each, however often they were asked for meanwhile.
        Assert.Equal(2 * launched, Proxy.Count("saveSession"));
    }

    [Fact]
    public void The_one_type_at_a_time_paths_fetch_what_the_server_has_newer()
    {
        FirstLaunchWithSessions();
        Clock.Advance(600);
        // Leaves exactly one type newer on the server, so the start below has one file to fetch.
        UploadFromElsewhere(SESSION_TYPE.RewardsCentreSessionInfo, "{\"adIndex\":3}");
        string cards = StoredSession(SESSION_TYPE.PlayerCardSessionInfo);
        StartDevice();
        Assert.True(Handshake());
        // Old statuses are cleared so that the one awaited below can only come from this Init.
        Statuses.Clear();

        Sync.Init();

        Assert.True(Pump(() => Statuses.Contains(APIStatus.READYTO_LAUNCH_GAME)));
        Assert.Equal(1, Sync.sessionDownLoadConter);
        Assert.Equal("{\"adIndex\":3}", ReadSession(SESSION_TYPE.RewardsCentreSessionInfo));
        Assert.Equal(1, Proxy.Count("getSession.json"));

        // A missing file must be fetched again even though the server has no newer save of it.
        File.Delete(SessionSyncFiles.Folder() + "PlayerCardSessionInfo.json");
        bool done = false;
        Sync.DownloadAllSessionsRecursively(1, 8, _ => done = true);
        Assert.True(Pump(() => done));
        Assert.Equal(cards, StoredSession(SESSION_TYPE.PlayerCardSessionInfo));
    }
}
