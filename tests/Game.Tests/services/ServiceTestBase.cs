using System.Text.Json;
using Quillfen.CardSystem;
using Vexholm.Backend;
using Vexholm.Backend.Roster;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Sync;
using Vexholm.Tests.Game.Data.GameInfo;
using Vexholm.Tests.Game.Frame;
using Vexholm.Tests.Game.Frame.Popups;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Services;

/// <summary>
/// A real local backend behind a proxy the test can break, a data folder of its own, and a hub
/// with the backend services, driven by the frame pump.
/// </summary>
public abstract class ServiceTestBase : FrameWorld, IDisposable
{
    private static readonly HttpClient Http = new();
    private readonly string _previousDataPath = Application.PersistentDataPath;

    protected ServiceTestBase()
    {
        Root = Path.Combine(Path.GetTempPath(), "vexholm-services-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(Root, "content");
        Directory.CreateDirectory(content);
        foreach (string file in new[] { "GameInfo.json", ComputerRoster.FileName, "tournaments.json" })
        {
            File.Copy(Path.Combine(GameDataTestBase.RepoRoot(), "content", file), Path.Combine(content, file));
        }
        Backend = BackendServer.StartAsync(new BackendOptions
        {
            Port = 0,
            DataFolder = Path.Combine(Root, "backend"),
            ContentFolder = content,
            Clock = Clock,
            PartnerToken = PartnerToken,
        }).GetAwaiter().GetResult();
        Proxy = new ProxyBackend(Backend.BaseUrl);
        Application.Configure(Path.Combine(Root, "device"));
        Settings.Open(Path.Combine(Root, "device", "settings.json"));
        StartDevice();
    }

    /// <summary>The partner-platform token the backend's stand-in admits.</summary>
    protected const string PartnerToken = "test-partner-token-0123456789abcdefXY";

    protected string Root { get; }
    protected ManualClock Clock { get; } = new();
    protected BackendServer Backend { get; }
    protected ProxyBackend Proxy { get; }

    /// <summary>This device's own room and chat server, on the world's clock.</summary>
    protected Vexholm.RoomServer.Loopback.LoopbackRoomServer RoomServer { get; private set; } = null!;
    protected VXDataHandler Hub { get; private set; } = null!;
    protected MWApiHandlerN Api => Hub.mwApiHandler!;
    protected MWSessionApiHandler Sync => Hub.mwSessionApiHandler!;
    private PopUpHistory _popUps = new();

    /// <summary>Every pop-up shown since the device started, oldest first.</summary>
    protected List<ShownPopUp> PopUps => _popUps.Shown;
    protected List<APIStatus> Statuses { get; } = new();
    protected List<(string Name, Dictionary<string, object?> Parameters)> Events { get; } = new();
    protected List<string> LogLines { get; } = new();
    protected MWDataHolderN? Installed { get; private set; }

    void IDisposable.Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Backend.StopAsync().GetAwaiter().GetResult();
        FreshRun.Begin();
        Settings.Open(null);
        Application.Configure(_previousDataPath);
        Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A fresh start of the program on the same device: new world, new hub, the same files.</summary>
    protected void StartDevice()
    {
        FreshRun.Begin();
        Log.MessageLogged += OnLogged;
        Proxy.Install();
        BackendAddress.Set(ProxyBackend.Address);
        VXMWConstants.REQUEST_TIMEOUT = 5;
        RecordingAnalytics.Install(Events);
        _popUps = new PopUpHistory();
        Statuses.Clear();
        // No service test reaches a room or chat server on a real port.
        RoomServer = Online.Network.LoopbackRooms.Install(EngineRuntime.Current);
        GameManagerBoot.Boot();
        var holder = new GameObject("VXDataHandler");
        EngineObject.DontDestroyOnLoad(holder);
        Hub = holder.AddComponent<VXDataHandler>();
        VXDataHandler.Instance = Hub;
        Hub.userInfo = UserInfo.LoadFromFile();
        Hub.AddBackendServices();
        Hub.GetRefiner().InstallHolder = data =>
        {
            Installed = data;
            Hub.mwDataHolder = data;
        };
        Api.StatusReported += Statuses.Add;
    }

    protected static bool Pump(Func<bool> condition, int maxFrames = 3000) => FramePump.RunUntil(condition, maxFrames);

    protected static void Frames(int count) => FramePump.Frames(count);

    /// <summary>Runs the handshake; true once its completion callback ran.</summary>
    protected bool Handshake(int maxFrames = 3000)
    {
        bool done = false;
        Api.ProcessMwOperations(() => done = true, null);
        return Pump(() => done, maxFrames);
    }

    /// <summary>The hub's own launch sequence, linked to the backend client as the program links it, for a player past the tutorial.</summary>
    protected void LaunchThroughTheHub()
    {
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Hub.InitManager();
        Assert.True(Pump(() => RunTimeInfoHandeler.readyToLaunch), "the hub's launch did not finish");
    }

    /// <summary>The hub's launch road as far as this client goes: handshake, stamps, session download.</summary>
    protected void Launch()
    {
        Assert.True(Handshake(), "the handshake did not complete");
        bool done = false;
        Sync.DownloadServerSessionTimestamps(_ => Sync.DownloadSessionsForLaunch(_ => done = true));
        Assert.True(Pump(() => done), "the session download did not complete");
    }

    protected static readonly SESSION_TYPE[] AllTypes = Enum.GetValues<SESSION_TYPE>();

    /// <summary>A whole record of the type, told apart from other versions by one value.</summary>
    protected static string SessionJson(SESSION_TYPE type, int version) => JsonRecords.ToJson(type switch
    {
        SESSION_TYPE.UserProfileInfo => new VXUserProfileInfo { Coins = 100 * version, Cash = 7, Trophies = 3 },
        SESSION_TYPE.StadiumAndShoeBoxSessioninfo => new RB_StadiumAndShoeBoxSessionInfo { offerCounter = version },
        SESSION_TYPE.PlayerCardSessionInfo => new CardsManager { newlyUnlockList = ["o" + version] },
        SESSION_TYPE.SlotPacksSessionInfo => new SlotPacksSessionInfo { lastSBTimestamp = version },
        SESSION_TYPE.StorePackSessionInfo => new StorePackSessionInfo { boosterClaimCount = version },
        SESSION_TYPE.RewardsCentreSessionInfo => new RewardsCentreModel { adIndex = version },
        SESSION_TYPE.QuestSessionInfo => new VXQuestSessionData { dailyRewardPoints = version },
        _ => (object)new VXNewChallengeSessionModel { newChallengeSession = [new VXNewChallengeSessionItem { code = "o" + version, count = version }] },
    });

    /// <summary>First launch, the eight files saved and uploaded; what the hub would do once the sessions are in.</summary>
    protected void FirstLaunchWithSessions()
    {
        Launch();
        foreach (SESSION_TYPE type in AllTypes)
        {
            SaveSession(type, SessionJson(type, 1));
        }
        Sync.UploadAllSessions();
        Assert.True(Pump(() => !Sync.IsUploading), "the uploads were not answered");
        Assert.True(ServerStamps().Values.All(stamp => stamp > 0), "not every session reached the backend");
    }

    /// <summary>Writes a session file as the hub's save does: in the envelope, then stamped.</summary>
    protected void SaveSession(SESSION_TYPE type, string json)
    {
        Assert.True(VXSystemFile.WriteFile(SystemFilePaths.SessionFolder(), SystemFilePaths.SessionFileName(type), json));
        Sync.IncrementTimeStamp(type);
    }

    protected static string? ReadSession(SESSION_TYPE type) =>
        VXSystemFile.ReadFile(SystemFilePaths.SessionFolder(), SystemFilePaths.SessionFileName(type));

    protected static string StoredSession(SESSION_TYPE type) =>
        File.ReadAllText(SystemFilePaths.SessionFolder() + SystemFilePaths.SessionFileName(type));

    /// <summary>The backend's copy of the player's sessions, read straight from it.</summary>
    protected Dictionary<string, string> ServerSessions(string types = "1,2,3,4,5,6,7,8")
    {
        string url = $"{Backend.BaseUrl}/api/v1/vexholm-june-20-21-v2/users/getMultipleSession.json?username={Uri.EscapeDataString(Hub.userInfo.mwUDID)}&type={types}";
        using JsonDocument reply = JsonDocument.Parse(AsThePlayer(HttpMethod.Get, url));
        return reply.RootElement.GetProperty("sessionData").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
    }

    protected Dictionary<string, long> ServerStamps()
    {
        string url = $"{Backend.BaseUrl}/api/v1/vexholm-june-20-21-v2/users/getGameStateVersions.json?username={Uri.EscapeDataString(Hub.userInfo.mwUDID)}";
        using JsonDocument reply = JsonDocument.Parse(AsThePlayer(HttpMethod.Get, url));
        return reply.RootElement.GetProperty("gameStateTypes").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());
    }

    /// <summary>Another device of the same player saves a session on the backend.</summary>
    protected void UploadFromElsewhere(SESSION_TYPE type, string json)
    {
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = Hub.userInfo.mwUDID,
            ["name"] = "Elsewhere",
            ["level"] = "1",
            ["sessionData"] = VXSystemFile.Wrap(json),
            ["type"] = ((int)type).ToString(),
        });
        AsThePlayer(HttpMethod.Post, $"{Backend.BaseUrl}/api/v1/vexholm-june-20-21-v2/users/saveSession.json", form);
    }

    /// <summary>A request straight to the backend with the player's secret; the reply's text, after a success status.</summary>
    protected string AsThePlayer(HttpMethod method, string url, HttpContent? content = null)
    {
        using var request = new HttpRequestMessage(method, url) { Content = content };
        request.Headers.Add(BackendRoutes.SecretHeader, Hub.userInfo.backendSecret);
        using HttpResponseMessage response = Http.SendAsync(request).GetAwaiter().GetResult();
        return response.EnsureSuccessStatusCode().Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    private void OnLogged(LogLevel level, string message) => LogLines.Add(message);
}
