/*
 * Runs the backend client's operations and looks for their effects in three places: the statuses
 * and answers it reports, the files on the device, and the backend's SQLite database. A typical
 * test calls Launch, clears Statuses, starts an operation and pumps frames until the outcome
 * shows, because replies arrive over later frames. Table describes the operations for one shared
 * theory, and PrepareBackend seeds what they need. The other tests swap in replies through the
 * proxy to force one decision, failure or odd payload.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vexholm.Backend;
using Vexholm.Backend.Storage;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>
/// The backend client's operations outside the launch, each against the real backend and against a
/// backend that fails: what it reports, what it leaves in the data folder and what the backend kept.
/// </summary>
public sealed class FurtherOperationsTests : ServiceTestBase
{
    /// <summary>
    /// Used for seeding accounts and archives straight at Backend.BaseUrl, so the setup does not go
    /// through Api and leaves its state alone.
    /// </summary>
    private static readonly HttpClient Direct = new();

    /// <summary>
    /// The test runner makes a new instance for each case, so this list starts empty every time and
    /// an exact comparison against it is valid.
    /// </summary>
    private List<bool> Answers { get; } = new();

    /// <summary>What an operation ends in: a status for the dispatcher, an answer to its callback, or silence.</summary>
    public sealed record Outcome(APIStatus? Status = null, bool? Answer = null)
    {
        public static Outcome Reports(APIStatus status) => new(Status: status);
        public static Outcome Answers(bool answer) => new(Answer: answer);
        public static readonly Outcome Nothing = new();
    }

    /// <summary>
    /// Act and Check take the test instance as an argument because the table is static and cannot
    /// hold on to one. Down is the outcome when the proxy answers with server errors; Check runs
    /// only in the healthy case.
    /// </summary>
    public sealed record Operation(Action<FurtherOperationsTests> Act, Outcome Healthy, Outcome Down, Action<FurtherOperationsTests>? Check = null);

    /// <summary>
    /// Each entry becomes two theory cases, healthy and down. When the backend is down, honour
    /// points and the word check stay silent, while the other operations with a callback answer
    /// false, so a caller of those two cannot wait for an answer.
    /// </summary>
    private static readonly Dictionary<string, Operation> Table = new()
    {
        ["sign-out"] = new(t => t.Api.updateOfflineStatus(),
            Outcome.Reports(APIStatus.USER_OFFLINE_SUCCESS), Outcome.Reports(APIStatus.USER_OFFLINE_FAILED),
            t => Assert.Equal(0L, t.Store("SELECT online FROM presence"))),
        ["honour points"] = new(t => t.Api.UpdateHonorPointToServer(120, 30, t.Answers.Add),
            Outcome.Answers(true), Outcome.Nothing,
            t => Assert.Equal(30L, t.Store("SELECT weekly_honor_points FROM honour_points"))),
        ["tutorial values"] = new(t => t.Api.DownloadTutorialData(t.Answers.Add),
            Outcome.Answers(true), Outcome.Answers(false),
            _ => Assert.Equal((600, 2, 12, "o53"), Values(RunTimeInfoHandeler.tutorialValues!))),
        ["sprites"] = new(t => t.Api.DownloadImageWithObjectCode("o53"),
            Outcome.Reports(APIStatus.DOWNLOAD_GAME_ASSET_SUCCESS), Outcome.Reports(APIStatus.DOWNLOAD_GAME_ASSET_FAILED),
            _ => Assert.Equal("icon", File.ReadAllText(Path.Combine(SystemFilePaths.DataPathWithDirectory("MW_Images"), "icon.png")))),
        ["replay"] = new(t => t.Api.DownloadReplayFile("room-7:b1", t.Answers.Add),
            Outcome.Answers(true), Outcome.Answers(false),
            _ => Assert.Equal("[1,2,3]", File.ReadAllText(Path.Combine(SystemFilePaths.DataPathWithDirectory("Replay"), "replay.json")))),
        ["version check"] = new(t => t.Api.CheckForUpdatesFromMwOnGameActive(t.Answers.Add),
            Outcome.Answers(false), Outcome.Answers(false)),
        ["account move"] = new(t => t.Api.UpdateUserIdWithMWName(t.Hub.userInfo.mwUDID, "gs00000000000000f9", APIStatus.NONE, t.Answers.Add),
            Outcome.Answers(true), Outcome.Answers(false),
            // By name: with more than one account the store's row order is not the accounts' order.
            t => Assert.Equal("gs00000000000000f9", t.Store($"SELECT facebook_id FROM users WHERE username = '{t.Hub.userInfo.mwUDID}'"))),
        ["word check"] = new(t => t.Api.CheckForCurseInWord("what a crap shot", t.Answers.Add),
            Outcome.Answers(true), Outcome.Nothing),
        ["account creation by login"] = new(t => t.Api.AddUser(null),
            Outcome.Reports(APIStatus.ADD_USER_SUCCESS), Outcome.Reports(APIStatus.ADD_USER_FAILED)),
        ["archive save upload"] = new(t => t.Api.UploadUserSession(),
            Outcome.Reports(APIStatus.UPLOAD_SESSION_SUCCESS), Outcome.Reports(APIStatus.UPLOAD_SESSION_FAILED),
            t =>
            {
                // PrepareBackend wrote this text to the session folder through VXSystemFile. The
                // archive kept by the backend has to hold it as plain JSON.
                Assert.Equal("{\"coins\":42}", Unzip((byte[])t.Store("SELECT archive FROM static_sessions")!)["GameSession.json"]);
                Assert.False(Directory.Exists(Path.Combine(SystemFilePaths.DataPathWithDirectory(null), "Zip")));
            }),
        ["archive save download"] = new(t => t.Api.DownloadUserSession(null),
            Outcome.Reports(APIStatus.DOWNLOAD_SESSION_SUCESS), Outcome.Reports(APIStatus.DOWNLOAD_SESSION_FAILED),
            _ => Assert.Equal("{\"server\":true}", VXSystemFile.ReadFile(SystemFilePaths.SessionFolder(), "GameSession.json"))),
        ["a rival's archive save"] = new(t => t.Api.CheckAndDownloadLeaderBoardSession(t._rival, null),
            Outcome.Reports(APIStatus.DOWNLOAD_LEADERBOARD_SESSION), Outcome.Reports(APIStatus.DOWNLOAD_LEADERBOARD_SESSION_FAILED),
            _ => Assert.Equal("{\"rival\":1}", File.ReadAllText(Path.Combine(SystemFilePaths.DataPathWithDirectory("LocalDB/PvpUsers"), "GameSession.json")))),
    };

    /// <summary>
    /// Rows carry only the entry's name, which the test looks up in Table. A name is readable in
    /// the test list and can be serialized by the runner, which the delegates in an Operation
    /// cannot.
    /// </summary>
    public static TheoryData<string, bool> Operations
    {
        get
        {
            var rows = new TheoryData<string, bool>();
            foreach (string name in Table.Keys)
            {
                rows.Add(name, true);
                rows.Add(name, false);
            }
            return rows;
        }
    }

    /// <summary>
    /// Filled by PrepareBackend with the second account's name. The table's lambda reads it only
    /// when the operation runs, so seeding has to come first.
    /// </summary>
    private string _rival = "";

    /// <summary>
    /// The launch comes before the seeding because PrepareBackend uses the account name and secret
    /// held in Hub.userInfo. The proxy starts failing only after both, otherwise the setup itself
    /// would break in the unhealthy cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_reports_what_the_backend_did(string name, bool healthy)
    {
        Launch();
        PrepareBackend();
        Operation operation = Table[name];
        Outcome expected = healthy ? operation.Healthy : operation.Down;
        if (!healthy)
        {
            Proxy.Mode = ProxyBackend.Behaviour.ServerError;
        }
        // The launch reports statuses of its own. Without this, Contains could be satisfied by an
        // old one before the operation has done anything.
        Statuses.Clear();

        operation.Act(this);

        if (expected.Status is { } status)
        {
            // Only the presence of the status is required; others may be reported beside it, and
            // they are listed when the check fails.
            Assert.True(Pump(() => Statuses.Contains(status)), $"{name}: no {status}; got {string.Join(", ", Statuses)}");
        }
        else if (expected.Answer is { } answer)
        {
            Assert.True(Pump(() => Answers.Count > 0), $"{name}: no answer");
            // The extra frames give a second callback the chance to arrive, so the comparison with
            // a one-element list also catches an operation that answers twice.
            Frames(3);
            Assert.Equal([answer], Answers);
        }
        else
        {
            // Silence has no event to wait for, so a fixed run of frames stands for "no answer
            // came".
            Frames(120);
            Assert.Empty(Answers);
        }
        if (healthy)
        {
            operation.Check?.Invoke(this);
        }
    }

    /// <summary>
    /// The counters are compared in order: level, then sessions, then saves, and the first
    /// difference decides. Against the device's (2, 3, 4), a server at (2, 4, 0) is ahead by its
    /// session although it has fewer saves, and one at (1, 9, 9) is behind by its level. An offline
    /// last launch, a change by hand or a missing device save forces the download even when the
    /// counters are equal.
    /// </summary>
    public static TheoryData<string, bool, int, bool, (int, int, int), bool> Decisions => new()
    {
        // why, online last time, changed by hand, a save on the device, server's (level, sessions, saves) against the device's (2, 3, 4), downloads
        { "everything current", true, 0, true, (2, 3, 4), false },
        { "the server made one more save", true, 0, true, (2, 3, 5), true },
        { "the device made one more save", true, 0, true, (2, 3, 3), false },
        { "the server had one more session", true, 0, true, (2, 4, 0), true },
        { "the device had one more session", true, 0, true, (2, 2, 9), false },
        { "the server is a level up", true, 0, true, (3, 0, 0), true },
        { "the device is a level up", true, 0, true, (1, 9, 9), false },
        { "the last launch was offline", false, 0, true, (2, 3, 4), true },
        { "support changed the save", true, 1, true, (2, 3, 4), true },
        { "no save on the device", true, 0, false, (2, 3, 4), true },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_archive_save_is_downloaded_only_when_the_device_is_not_current(string why, bool online, int modified, bool saved, (int Level, int Sessions, int Saves) server, bool downloads)
    {
        Launch();
        Hub.userInfo.isOfflineModeInPreviousLaunch = !online;
        (Hub.userInfo.userGameLevel, Hub.userInfo.sessionNumber, Hub.userInfo.sessionSaveNumber) = (2, 3, 4);
        if (saved)
        {
            Assert.True(VXSystemFile.WriteFile(SystemFilePaths.SessionFolder(), "GameSession.json", "{\"device\":1}"));
        }
        // The launch has already filled these fields from a real reply. They are overwritten after
        // it so that the row alone drives the decision.
        Api.isSessionExists = true;
        Api.manuallyModified = modified;
        (Api.serverLevel, Api.serverSessionCount, Api.sessionSaveCountFromServer) = server;
        // The count is taken as a starting point because requests made during the launch are in
        // the proxy's record too.
        int before = Proxy.Count("get-static-session");
        Statuses.Clear();

        Api.CheckAndDownloadSession();

        // The success status is expected whether or not a download happens, so it only shows that
        // the check has finished. The request count below tells the two cases apart.
        Assert.True(Pump(() => Statuses.Contains(APIStatus.DOWNLOAD_SESSION_SUCESS)), why);
        // The difference has to be exactly one or zero, so a repeated download fails the case as
        // well.
        Assert.True((downloads ? 1 : 0) == Proxy.Count("get-static-session") - before, why);
    }

    /// <summary>
    /// With isSessionExists false there is nothing to fetch, so the client reports the session step
    /// as done and sends up the local sessions instead.
    /// </summary>
    [Fact]
    public void A_player_without_a_save_on_the_backend_uploads_every_session_and_downloads_nothing()
    {
        Launch();
        foreach (var type in AllTypes)
        {
            SaveSession(type, SessionJson(type, 2));
        }
        Api.isSessionExists = false;
        Statuses.Clear();

        Api.CheckAndDownloadSession();

        // No frames are pumped before this line: the status has to be there when the call returns,
        // without waiting for the uploads.
        Assert.Contains(APIStatus.DOWNLOAD_SESSION_SUCESS, Statuses);
        // The uploads finish over later frames. A stamp above zero for each session type shows
        // that the backend has stored it.
        Assert.True(Pump(() => ServerStamps().Values.All(stamp => stamp > 0)));
        Assert.Equal(0, Proxy.Count("get-static-session"));
    }

    /// <summary>
    /// Follows one save through a full round trip: enveloped on the device, plain inside the
    /// uploaded archive, and enveloped again after the download.
    /// </summary>
    [Fact]
    public void The_upload_sends_the_save_in_the_clear_inside_its_archive_and_leaves_the_stored_file_enveloped()
    {
        Launch();
        Assert.True(VXSystemFile.WriteFile(SystemFilePaths.SessionFolder(), "GameSession.json", "{\"coins\":42}"));

        Api.UploadUserSession();
        Assert.True(Pump(() => Statuses.Contains(APIStatus.UPLOAD_SESSION_SUCCESS)));

        // File.ReadAllText shows the file as it lies on disk, where "#" opens the envelope.
        // VXSystemFile.ReadFile gives the text inside it, which is why both kinds of read appear
        // in this test.
        Assert.StartsWith("#", File.ReadAllText(SystemFilePaths.SessionFolder() + "GameSession.json"));
        // Takes the most recent upload, since the proxy's record may hold earlier ones.
        string request = Proxy.Seen.Last(s => s.Contains("add-static-session", StringComparison.Ordinal));
        Assert.Contains("&level=1&", request);
        Assert.EndsWith("&country=IN", request);
        // The account name travels in requests but must not turn up in a log line.
        Assert.DoesNotContain(LogLines, line => line.Contains(Hub.userInfo.mwUDID, StringComparison.Ordinal));

        // Back from the backend, the save lands in its envelope again.
        File.Delete(SystemFilePaths.SessionFolder() + "GameSession.json");
        var answers = new List<bool>();
        Api.DownloadUserSession(answers.Add);
        Assert.True(Pump(() => answers.Count > 0));
        Assert.True(answers[0]);
        Assert.StartsWith("#", File.ReadAllText(SystemFilePaths.SessionFolder() + "GameSession.json"));
        Assert.Equal("{\"coins\":42}", VXSystemFile.ReadFile(SystemFilePaths.SessionFolder(), "GameSession.json"));
    }

    /// <summary>
    /// One archive is served to both download paths, because they have different rules: the
    /// player's session folder accepts only the save, while the rival's folder also takes the other
    /// session files.
    /// </summary>
    [Fact]
    public void A_downloaded_archive_puts_nothing_outside_its_folder_and_only_the_save_into_the_session_folder()
    {
        Launch();
        SaveSession(Vexholm.Game.Data.Sessions.SESSION_TYPE.UserProfileInfo, SessionJson(Vexholm.Game.Data.Sessions.SESSION_TYPE.UserProfileInfo, 1));
        // Read as raw file text, so any rewrite of the profile shows, even one that would decode
        // to the same values.
        string profile = File.ReadAllText(SystemFilePaths.SessionFolder() + "UserProfileInfo.json");
        // The three entries are the permitted save, a profile that would overwrite the player's
        // coins, and a name that climbs two folders up.
        byte[] hostile = Zip(("GameSession.json", "{\"ok\":1}"), ("UserProfileInfo.json", "{\"Coins\":999999}"), ("../../escaped.txt", "x"));
        // Raw carries bytes, which a zip needs; the Override hook used elsewhere carries text.
        // Returning null lets every other path through to the backend.
        Proxy.Raw = path => path.Contains("get-static-session", StringComparison.Ordinal) ? WebStub.Reply(200, hostile) : null;
        var answers = new List<bool>();

        Api.DownloadUserSession(answers.Add);
        Api.CheckAndDownloadLeaderBoardSession("rival-1", answers.Add);
        Assert.True(Pump(() => answers.Count == 2));

        Assert.Equal(profile, File.ReadAllText(SystemFilePaths.SessionFolder() + "UserProfileInfo.json"));
        Assert.Equal("{\"ok\":1}", VXSystemFile.ReadFile(SystemFilePaths.SessionFolder(), "GameSession.json"));
        // The climbing name is looked for at two levels, the persistent data folder and the data
        // folder below the client's own paths, because the two downloads unpack into folders of
        // different depth.
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(SystemFilePaths.DataPathWithDirectory(null), "escaped.txt")));
        Assert.True(File.Exists(Path.Combine(SystemFilePaths.DataPathWithDirectory("LocalDB/PvpUsers"), "UserProfileInfo.json")));
    }

    [Fact]
    public void A_failed_archive_download_is_sent_again_once_the_backend_answers()
    {
        Launch();
        UploadArchive(Hub.userInfo.mwUDID, Hub.userInfo.backendSecret, "{\"server\":true}");
        // The counter drops only for a matching path, as && skips it for the rest. The first
        // download sees 1 and gets a 500; the second sees 0 and reaches the real backend, so two
        // requests are expected in total.
        int failures = 1;
        Proxy.Override = path => path.Contains("get-static-session", StringComparison.Ordinal) && failures-- > 0 ? (500, "{}") : null;
        Statuses.Clear();

        Api.DownloadUserSession(null);

        Assert.True(Pump(() => Statuses.Contains(APIStatus.DOWNLOAD_SESSION_SUCESS)), string.Join(", ", Statuses));
        Assert.Equal(2, Proxy.Count("get-static-session"));
        Assert.Equal("{\"server\":true}", VXSystemFile.ReadFile(SystemFilePaths.SessionFolder(), "GameSession.json"));
    }

    /// <summary>
    /// The same download call also serves the launch, where finishing it leads on to further steps.
    /// Once the game is running, those steps must stay out.
    /// </summary>
    [Fact]
    public void An_archive_download_after_the_launch_runs_no_launch_step_again()
    {
        Launch();
        int completions = 0;
        // Set after Launch, so the counter does not include the completion of the launch itself.
        Api.OnMwUserSessionOperationsCompletionCallBack = () => completions++;
        RunTimeInfoHandeler.readyToLaunch = true;

        Api.DownloadUserSession(null);
        Assert.True(Pump(() => Statuses.Contains(APIStatus.DOWNLOAD_SESSION_SUCESS)));

        Assert.Equal(0, completions);
    }

    /// <summary>
    /// Each row's text is laid over a default reply. Counters that are absent do not count as
    /// ahead, and when the server has no save its level is ignored: 9 against the device's 2 still
    /// answers false. A missing SessionDb.json counts as newer data when the server does have a
    /// save.
    /// </summary>
    public static TheoryData<string, string, bool, bool> VersionReplies => new()
    {
        // why, the reply beside a current save (level 2, sessions 3, saves 4), SessionDb.json on the device, newer data
        { "all the same", "\"level\":2,\"sessionCount\":3,\"sessionSaveCount\":4", true, false },
        { "another game info", "\"version\":\"other\",\"level\":2,\"sessionCount\":3,\"sessionSaveCount\":4", true, true },
        { "one more save on the server", "\"level\":2,\"sessionCount\":3,\"sessionSaveCount\":5", true, true },
        { "counters absent", "\"level\":2", true, false },
        { "changed by hand", "\"manuallyModified\":1,\"level\":2,\"sessionCount\":3,\"sessionSaveCount\":4", true, true },
        { "no SessionDb.json", "\"level\":2,\"sessionCount\":3,\"sessionSaveCount\":4", false, true },
        { "no save on the server", "\"isUserGameStateExists\":false,\"level\":9", false, false },
    };

    [Theory]
    [MemberData(nameof(VersionReplies))]
    public void The_running_games_version_check_answers_whether_the_backend_is_ahead(string why, string fields, bool sessionDb, bool newer)
    {
        Launch();
        (Hub.userInfo.userGameLevel, Hub.userInfo.sessionNumber, Hub.userInfo.sessionSaveNumber) = (2, 3, 4);
        if (sessionDb)
        {
            File.WriteAllText(SystemFilePaths.SessionFolder() + "SessionDb.json", "{}");
        }
        // These defaults describe a server that agrees with the device. The loop below replaces or
        // adds the row's members, so "version":"other" takes the place of the device's own
        // version.
        var reply = new Dictionary<string, object>
        {
            ["status"] = "success",
            ["version"] = Hub.userInfo.gameInfoVersion,
            ["isUserGameStateExists"] = true,
            ["manuallyModified"] = 0,
            ["ts"] = 1900000000,
        };
        foreach (var (key, value) in JsonSerializer.Deserialize<Dictionary<string, JsonElement>>("{" + fields + "}")!)
        {
            reply[key] = value;
        }
        string text = JsonSerializer.Serialize(reply);
        Proxy.Override = path => path.Contains("latest-version", StringComparison.Ordinal) ? (200, text) : null;

        Api.CheckForUpdatesFromMwOnGameActive(Answers.Add);
        // The second call is made while the first is still waiting. One answer is expected for the
        // pair, so an overlapping check must not bring a second callback.
        Api.CheckForUpdatesFromMwOnGameActive(Answers.Add);

        Assert.True(Pump(() => Answers.Count > 0), why);
        // Leaves time for a second answer to arrive before the list is compared.
        Frames(30);
        Assert.True(Answers.SequenceEqual([newer]), $"{why}: {string.Join(",", Answers)}");
        // The reply's ts also sets the server clock, whatever the answer about newer data is.
        Assert.Equal(1900000000, Vexholm.Game.Frame.Clock.VXServerTimer.Instance!.ServerTimeStamp);
    }

    /// <summary>
    /// Asterisks in "result" mean that a word was masked and the answer is true. A reply without
    /// "result", or one that is not JSON, gives no callback at all.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":\"nice ****\"}", true)]
    [InlineData("{\"result\":\"nice shot\"}", false)]
    [InlineData("{\"filtered\":\"****\"}", null)]
    [InlineData("<html></html>", null)]
    public void The_word_check_answers_from_the_services_masking(string reply, bool? masked)
    {
        Launch();
        // The space and the ampersand have to arrive escaped. An unescaped "&" would end the text
        // parameter at "nice shot", and this override would no longer match.
        Proxy.Override = path => path.StartsWith("/service/json?text=nice%20shot%26more", StringComparison.Ordinal) ? (200, reply) : null;

        Api.CheckForCurseInWord("nice shot&more", Answers.Add);
        // A fixed number of frames is used because two of the rows never answer and could not be
        // waited for.
        Frames(60);

        Assert.Equal(masked is { } answer ? [answer] : [], Answers);
        // One request in every row, so an unreadable reply is not asked for again.
        Assert.Equal(1, Proxy.Count("/service/json?text=nice%20shot%26more"));
    }

    /// <summary>
    /// Without the setting the word check uses the backend's own host. With it, surrounding spaces
    /// and the closing slash are dropped, so a path can be appended directly.
    /// </summary>
    [Fact]
    public void The_word_check_goes_to_the_host_its_setting_names()
    {
        Assert.Equal(Vexholm.Game.Services.BackendAddress.Host, Vexholm.Game.Services.Records.VXMWConstants.ProfanityFilterHost());
        Settings.SetString(Vexholm.Game.Services.Records.VXMWConstants.PROFANITY_FILTER_HOST_SETTING, " http://words.example:8080/ ");
        Assert.Equal("http://words.example:8080", Vexholm.Game.Services.Records.VXMWConstants.ProfanityFilterHost());
    }

    [Fact]
    public void Account_creation_by_login_keeps_the_new_accounts_secret_for_later_calls()
    {
        // An empty account name puts the client in the state of a device that has no account yet.
        Hub.userInfo.mwUDID = string.Empty;
        Statuses.Clear();

        Api.AddUser(null);
        Assert.True(Pump(() => Statuses.Contains(APIStatus.ADD_USER_SUCCESS)), string.Join(", ", Statuses));

        Assert.NotEmpty(Hub.userInfo.mwUDID);
        Assert.NotEmpty(Hub.userInfo.backendSecret);
        // Signing out serves as the later call: it goes out for the new account, and its success
        // shows that the kept credentials work.
        Api.updateOfflineStatus();
        Assert.True(Pump(() => Statuses.Contains(APIStatus.USER_OFFLINE_SUCCESS)));
    }

    /// <summary>
    /// Seeds what the entries of Table look for: the o53 sprite, a word list containing "crap", the
    /// replay under the id that is asked for, the device's save and two archives. It needs a
    /// finished launch, since the last upload uses the player's name and secret.
    /// </summary>
    private void PrepareBackend()
    {
        string content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "sprites", "o53"));
        File.WriteAllText(Path.Combine(content, "sprites", "o53", "icon.png"), "icon");
        File.WriteAllText(Path.Combine(content, "profanity.txt"), "crap\n");
        // The replay is written through the backend's own store into its data folder, without a
        // request.
        new ArchiveStore(new BackendDatabase(Path.Combine(Root, "backend")))
            .SaveReplayAsync("room-7:b1", Zip(("replay.json", "[1,2,3]")), 1).GetAwaiter().GetResult();
        Assert.True(VXSystemFile.WriteFile(SystemFilePaths.SessionFolder(), "GameSession.json", "{\"coins\":42}"));
        (string rival, string secret) = NewAccount();
        _rival = rival;
        UploadArchive(rival, secret, "{\"rival\":1}");
        // The three saves differ in text, {"coins":42} on the device, {"rival":1} and
        // {"server":true} on the backend, so a check can tell which one an operation delivered.
        UploadArchive(Hub.userInfo.mwUDID, Hub.userInfo.backendSecret, "{\"server\":true}");
    }

    /// <summary>
    /// Launching with an empty username makes the backend create an account, and its name and
    /// secret are read from the reply's userDet. The device id is a different one so that this
    /// account is not the player's.
    /// </summary>
    private (string Username, string Secret) NewAccount()
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["username"] = "", ["deviceId"] = "other-device" });
        using HttpResponseMessage response = Direct.PostAsync(Backend.BaseUrl + BackendRoutes.LaunchUser, form).GetAwaiter().GetResult();
        using JsonDocument reply = JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        JsonElement details = reply.RootElement.GetProperty("userDet");
        return (details.GetProperty("username").GetString()!, details.GetProperty("secret").GetString()!);
    }

    /// <summary>
    /// Sends a zip with a single GameSession.json as the multipart field "staticFile", with the
    /// account in the query and its secret in a header.
    /// </summary>
    private void UploadArchive(string username, string secret, string save)
    {
        var content = new MultipartFormDataContent();
        var file = new ByteArrayContent(Zip(("GameSession.json", save)));
        file.Headers.ContentType = new MediaTypeHeaderValue("application/zip");
        content.Add(file, "staticFile", "GameSession.zip");
        using var request = new HttpRequestMessage(HttpMethod.Post, Backend.BaseUrl + BackendRoutes.AddStaticSession + "?username=" + username) { Content = content };
        request.Headers.Add(BackendRoutes.SecretHeader, secret);
        using HttpResponseMessage response = Direct.SendAsync(request).GetAwaiter().GetResult();
        // Stops a failed seeding here, instead of letting it appear later as a wrong result of the
        // operation under test.
        response.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there are no rows. SQLite integers
    /// come back as long, which is why the table compares with 0L and 30L.
    /// </summary>
    private object? Store(string sql)
    {
        // Pooling is off so that the database file is released as soon as the connection is
        // disposed, and is not held open after the test.
        using var connection = new SqliteConnection($"Data Source={Backend.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static (int, int, int, string) Values(TutorialValues values) => (values.totalScore, values.missCount, values.ballSpeed, values.opponentCode);

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The inner block has to close before ToArray, because the zip's directory is written when
        // the archive is disposed; bytes taken earlier would not be a readable archive.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, string text) in entries)
            {
                // Disposed on each pass, since an archive in create mode allows only one open
                // entry at a time. The encoding leaves out the byte order mark, which would
                // otherwise stand before the JSON.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open(), new UTF8Encoding(false));
                writer.Write(text);
            }
        }
        return buffer.ToArray();
    }

    private static Dictionary<string, string> Unzip(byte[] archive)
    {
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        // Keyed by full entry name; an archive holding the same name twice would throw here.
        return zip.Entries.ToDictionary(e => e.FullName, e => new StreamReader(e.Open()).ReadToEnd());
    }
}
