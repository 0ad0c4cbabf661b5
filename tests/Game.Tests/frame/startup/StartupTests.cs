/*
 * Drives the start-up scene against a stubbed backend: the scene reads a bundle list, then
 * downloads the scenes bundle or finds it in the cache, and ends either in the Launch scene or at
 * the try-again alert. The constructor moves application data and settings to a temporary folder
 * and sets good replies; a test changes the replies it cares about, calls StartFromBackend and
 * pumps frames until the outcome shows. Other tests cover the list reader, progress text, room
 * departure at quit, splash sound and permission panel. Much of this state is static, so Dispose
 * and the tests put it back.
 */
using System.Security.Cryptography;
using Vexholm.Engine.Audio;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Web;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Records;
using Vexholm.Platform.Permissions;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Loopback;
using Vexholm.Tests.Game.Frame.Scenes;

namespace Vexholm.Tests.Game.Frame.Startup;

public sealed class StartupTests : SceneWorld
{
    private const string BundlePath = "/bundles/scenes.bundle";
    /// <summary>
    /// The default list carries the hash of exactly these bytes, so list and download agree unless
    /// a test passes another hash.
    /// </summary>
    private static readonly byte[] BundleBytes = "scene list v1"u8.ToArray();

    private readonly WebStub _server = new();
    private readonly string _data = Directory.CreateTempSubdirectory("vx-startup").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the path from before
    /// Configure changes it.
    /// </summary>
    private readonly string _oldData = Application.PersistentDataPath;

    public StartupTests()
    {
        _server.Install();
        Application.Configure(_data);
        Settings.Open(Path.Combine(_data, "settings.json"));
        _server.Set("/ping.json", "{\"alive\":1}");
        // The list and the bundle are separate replies, so a test can spoil one and leave the
        // other good.
        _server.Set(AssetBundleManager.assetBundleAPIURL, List());
        _server.Set(BundlePath, () => (200, BundleBytes));
    }

    public override void Dispose()
    {
        // Settings and the data path are moved off the temporary folder before it is deleted, and
        // the base world is taken down last.
        _server.Dispose();
        StartupScene.FromBackend = false;
        Settings.Open(null);
        Application.Configure(_oldData);
        Directory.Delete(_data, recursive: true);
        base.Dispose();
    }

    private static string Sha(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();

    /// <summary>
    /// Builds a list of one record that is accepted as it stands: the stub's host, the true hash
    /// and version 7. A test overrides just the part it wants to be wrong or newer. In this $$
    /// string only double braces are filled in, so the single braces of the JSON stay as text.
    /// </summary>
    private string List(string? url = null, string? sha = null, uint ts = 7) =>
        $$"""{"list":[{"id":1,"type":"scenes","ts":{{ts}},"file_path":"{{url ?? WebStub.Host + BundlePath}}","unity_asset_type":"Android","download_priority":"1","cache_asset":1,"force_download":"true","isAvailable":true,"sha256":"{{sha ?? Sha(BundleBytes)}}"}]}""";

    private static bool RunUntil(Func<bool> condition) => FramePump.RunUntil(condition);

    private void StartFromBackend()
    {
        // The address and the flag are set before the scene loads, because loading it is what
        // begins the requests.
        BackendAddress.Set(WebStub.Host);
        StartupScene.FromBackend = true;
        World.Scenes.LoadScene("Startup");
    }

    /// <summary>
    /// A manager, status object or alert that does not exist counts as not shown, so this can be
    /// polled from the first frame on.
    /// </summary>
    private bool AlertShown => AssetBundleManager.Instance?.bundleLoadingStatus?.alertPopObject?.ActiveInHierarchy == true;

    [Fact]
    public void The_scenes_bundle_comes_from_the_backend_once_then_from_the_cache_and_launch_opens()
    {
        var starts = new List<string>();
        AssetBundleManager.OnBundleDownloadStart += info => starts.Add(info.BundleType);
        var files = new Vexholm.Game.Data.GameInfo.SystemGameDocFiles();
        string refined = Vexholm.Game.Data.Catalogue.MWDataHolderN.RefinedGameInfoPath;
        // Plants a refined file from an earlier run, so that its absence after the launch proves
        // it was deleted.
        Assert.True(files.WriteText(refined, "{}"));
        StartFromBackend();
        var manager = AssetBundleManager.Instance!;
        bool statusShown = false;

        Assert.True(RunUntil(() =>
        {
            // The canvas is up only during the download, so each check adds to the flag; a single
            // look once Launch is open would find it hidden again.
            statusShown |= manager.bundleLoadingStatus!.statusCanvas!.ActiveSelf;
            return ActiveScene == "Launch";
        }), string.Join("\n", Warnings));

        Assert.True(statusShown);
        // A new bundle list makes the launch refine the game info again.
        Assert.False(files.Exists(refined));
        Assert.False(manager.bundleLoadingStatus!.statusCanvas!.ActiveSelf);
        Assert.Equal(new[] { "scenes" }, starts);
        Assert.Equal(BundleStatus.DOWNLOADED, manager.bundleStatus);
        Assert.Equal(BundleBytes, manager.RetrieveAsssetBundle(BundleType.SCENES)!.Data);
        Assert.Equal(AssetBundleManager.CACHED_MARKER, Settings.GetString("scenes"));
        // The cached file is found by type and version, here scenes and 7, while the setting only
        // marks that a bundle was cached.
        Assert.True(File.Exists(BundleCache.PathOf("scenes", 7)));
        Assert.Equal(1, _server.Hits(BundlePath));

        // The next start finds the marker and the same version in the cache.
        ResetWorldForRestart();
        StartFromBackend();
        var again = AssetBundleManager.Instance!;
        Assert.True(RunUntil(() => ActiveScene == "Launch"));
        Assert.False(again.bundleLoadingStatus!.statusCanvas!.ActiveSelf);
        // Still one hit in total: the second start read the list but did not ask for the bundle.
        Assert.Equal(1, _server.Hits(BundlePath));

        // A new version is fetched again, still without the status canvas.
        ResetWorldForRestart();
        // The marker from the first start is still set, but version 8 does not match the cached 7,
        // so the hit count rises to 2.
        _server.Set(AssetBundleManager.assetBundleAPIURL, List(ts: 8));
        StartFromBackend();
        bool shownAgain = false;
        Assert.True(RunUntil(() =>
        {
            shownAgain |= AssetBundleManager.Instance!.bundleLoadingStatus!.statusCanvas!.ActiveSelf;
            return ActiveScene == "Launch";
        }));
        Assert.False(shownAgain);
        Assert.Equal(2, _server.Hits(BundlePath));
    }

    /// <summary>
    /// Among the rows are text that is not JSON, an object without a list, an id that is not a
    /// number, and a list whose only record is not of the scenes type. Each must lead to the same
    /// alert.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"items\":[]}")]
    [InlineData("{\"list\":[{\"id\":\"one\",\"type\":\"scenes\",\"ts\":1,\"download_priority\":1,\"cache_asset\":1}]}")]
    [InlineData("{\"list\":[{\"id\":1,\"type\":\"meta\",\"ts\":1,\"unity_asset_type\":\"android\",\"download_priority\":1,\"cache_asset\":1}]}")]
    [InlineData("")]
    public void A_bad_bundle_list_shows_the_try_again_alert_and_a_good_one_then_goes_on(string reply)
    {
        _server.Set(AssetBundleManager.assetBundleAPIURL, reply);
        StartFromBackend();

        Assert.True(RunUntil(() => AlertShown), string.Join("\n", Warnings));
        // Ten more frames show that the alert holds the program in the start-up scene.
        World.Run(10, Frame);
        Assert.Equal("Startup", ActiveScene);

        _server.Set(AssetBundleManager.assetBundleAPIURL, List());
        // Trying again asks for the list anew, so the reply must be replaced before this call.
        AssetBundleManager.Instance!.bundleLoadingStatus!.OnTryAgainClicked();
        Assert.False(AlertShown);
        Assert.True(RunUntil(() => ActiveScene == "Launch"), string.Join("\n", Warnings));
    }

    /// <summary>
    /// The two refusals happen at different points. Another host is turned down before any request,
    /// so the stub counts 0 hits; a wrong hash is noticed only after the bundle has arrived, so it
    /// counts 1. Both report one failed result and leave no marker and no bundle behind.
    /// </summary>
    [Theory]
    [InlineData("elsewhere", null)]
    [InlineData(null, "00ff")]
    public void A_bundle_from_another_host_or_with_another_hash_is_refused(string? host, string? sha)
    {
        // The host argument only selects the case; its text does not enter the address.
        string? url = host == null ? null : $"http://localhost.invalid:1/{BundlePath}";
        _server.Set(AssetBundleManager.assetBundleAPIURL, List(url, sha));
        var results = new List<WebRequestInfo>();
        AssetBundleManager.OnBundleDownloaded += results.Add;
        StartFromBackend();

        Assert.True(RunUntil(() => AlertShown));

        Assert.Equal("Startup", ActiveScene);
        var result = Assert.Single(results);
        Assert.False(result.isSuccess);
        Assert.False(Settings.HasKey("scenes"));
        Assert.Null(AssetBundleManager.Instance!.RetrieveAsssetBundle(BundleType.SCENES));
        Assert.Equal(host == null ? 1 : 0, _server.Hits(BundlePath));
    }

    [Fact]
    public void A_bundle_the_program_carries_itself_opens_launch_without_a_download()
    {
        // A builtin address causes no request, yet the marker is set just as after a download.
        _server.Set(AssetBundleManager.assetBundleAPIURL, List(url: "builtin://scenes", sha: ""));
        StartFromBackend();

        Assert.True(RunUntil(() => ActiveScene == "Launch"), string.Join("\n", Warnings));

        Assert.Equal(0, _server.Hits(BundlePath));
        Assert.Equal(AssetBundleManager.CACHED_MARKER, Settings.GetString("scenes"));
    }

    [Fact]
    public async Task The_local_backend_serves_the_programs_own_bundle_list_and_launch_opens()
    {
        string repo = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder holding the solution file, because the
        // backend's content folder lies beside it.
        while (!File.Exists(Path.Combine(repo, "Vexholm.sln")))
        {
            repo = Path.GetDirectoryName(repo)!;
        }
        await using var backend = await Vexholm.Backend.BackendServer.StartAsync(new Vexholm.Backend.BackendOptions
        {
            DataFolder = Path.Combine(_data, "backend"),
            ContentFolder = Path.Combine(repo, "content"),
        });
        // This one is about the real backend: the requests go over loopback sockets.
        World.GetSystem<WebSystem>().Transport = WebSystem.Sockets;
        BackendAddress.Set(backend.BaseUrl);
        StartupScene.FromBackend = true;
        World.Scenes.LoadScene("Startup");

        Assert.True(RunUntil(() => ActiveScene == "Launch"), string.Join("\n", Warnings));
        Assert.Equal(BundleStatus.DOWNLOADED, AssetBundleManager.Instance!.bundleStatus);
    }

    [Fact]
    public void Failed_downloads_are_each_retried_after_a_connection_check()
    {
        int attempts = 0;
        // The first three attempts get a 500 and the fourth gets the bundle, so a launch needs
        // exactly four downloads.
        _server.Set(BundlePath, () => ++attempts <= 3 ? (500, Array.Empty<byte>()) : (200, BundleBytes));
        int starts = 0;
        AssetBundleManager.OnBundleDownloadStart += _ => starts++;
        StartFromBackend();

        Assert.True(RunUntil(() => ActiveScene == "Launch"), string.Join("\n", Warnings));

        Assert.Equal(4, _server.Hits(BundlePath));
        Assert.Equal(4, starts);
        // Five pings: one for each of the four attempts and one besides.
        Assert.Equal(1 + 4, _server.Hits("/ping.json"));
    }

    [Fact]
    public void With_no_backend_the_program_opens_launch_from_its_own_files()
    {
        // FromBackend is left off, so the scene opens Launch within two frames and no bundle
        // warning may appear.
        World.Scenes.LoadScene("Startup");
        World.Run(2, Frame);

        Assert.Equal("Launch", ActiveScene);
        Assert.DoesNotContain(Warnings, w => w.Contains("Scenes Bundle", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_scene_switch_manager_stays_switches_and_leaves_the_room_as_an_inactive_player_at_quit()
    {
        var (player, opponent) = TwoPlayersInARoomThatKeepsPlaces();
        World.Scenes.LoadScene("Startup");
        World.Run(2, Frame);
        var manager = SceneSwitchManager.Instance!;

        // NONE must be ignored: the scene is still Launch three frames later.
        manager.SwitchScene(GAME_SCENE.NONE);
        World.Run(3, Frame);
        Assert.Equal("Launch", ActiveScene);
        manager.SwitchScene(GAME_SCENE.MAIN_UI);
        World.Run(3, Frame);
        Assert.Equal("MainMenu", ActiveScene);
        // An engine object reads as false once destroyed, so this shows that the manager outlived
        // the scene changes.
        Assert.True(manager);

        // Read while the player is still in the room; the opponent's view of the room is searched
        // by this number afterwards.
        int actor = player.LocalPlayer.ActorNumber;
        World.NotifyQuit();
        // The player's entry must remain and turn inactive. Were it removed, GetPlayer would give
        // null and the wait would run out.
        Assert.True(World.RunUntil(() => opponent.CurrentRoom!.GetPlayer(actor)?.IsInactive == true, 120), "the opponent never saw the player leave");
        Assert.False(player.InRoom);
        Assert.True(opponent.IsMasterClient);
    }

    /// <summary>The game's room client is the master of a room whose places wait for a rejoin; the opponent joined it.</summary>
    private (RoomClient Player, RoomClient Opponent) TwoPlayersInARoomThatKeepsPlaces()
    {
        var server = new LoopbackRoomServer(() => World.Clock.UnscaledTime);
        var rooms = World.GetSystem<RoomSystem>();
        var player = rooms.CreateClient(_ => server.Connect());
        var opponent = rooms.CreateClient(_ => server.Connect());
        // Only the player becomes the game's own client, the one that must leave at quit; the
        // opponent is attached beside it as an observer.
        rooms.Install(player);
        rooms.Attach(opponent);
        foreach (var client in new[] { player, opponent })
        {
            client.ConnectUsingSettings(RoomServerSettings.Local, "2");
            Assert.True(World.RunUntil(() => client.State == ClientState.ConnectedToMaster, 120));
        }
        // The PlayerTtl is what keeps a leaver's place, so the quit test can see an inactive
        // player rather than a missing one.
        player.CreateRoom("match", new RoomOptions { MaxPlayers = 2, PlayerTtl = 60_000, EmptyRoomTtl = 60_000 });
        Assert.True(World.RunUntil(() => player.InRoom, 120));
        opponent.JoinRoom("match");
        // Both sides must know of the join before the clients are returned, since each learns of
        // it through its own messages.
        Assert.True(World.RunUntil(() => opponent.InRoom && player.CurrentRoom!.PlayerCount == 2, 120));
        return (player, opponent);
    }

    [Fact]
    public void The_reader_keeps_android_records_in_order_through_their_text_forms()
    {
        // Record a gives its numbers as text, has a ts of 4,000,000,000, which is beyond a signed
        // 32-bit integer, and uses capitals for its platform and TRUE; all of that is accepted,
        // while "maybe" reads as false. Record b is dropped for the space after android. Record c
        // has the lower priority number but stays second, so list order is kept.
        const string list = """
            {"list":[
              {"id":"3","type":"scenes","ts":"4000000000","file_path":"a","unity_asset_type":"ANDROID","download_priority":2,"cache_asset":0,"force_download":"TRUE","isAvailable":"maybe"},
              {"id":4,"type":"scenes","ts":5,"file_path":"b","unity_asset_type":"android ","download_priority":1,"cache_asset":1},
              {"id":5,"type":"scenes","ts":6,"file_path":"c","unity_asset_type":"Android","download_priority":1,"cache_asset":1}
            ]}
            """;
        var read = new List<AssetBundlesInfo>();

        Assert.True(AssetBundleManager.CreateAssetBundleInfo(list, read));

        Assert.Equal(new[] { "a", "c" }, read.Select(r => r.DownloadURL));
        Assert.Equal((3, 4000000000u, 2, true, false), (read[0].ID, read[0].LastUpdatedEpochTime, read[0].DownloadPriority, read[0].IsForceDownload, read[0].IsAvailable));
        // An id of 1.5 is not a whole number: the call returns false and the two records read
        // earlier stay as they were.
        Assert.False(AssetBundleManager.CreateAssetBundleInfo("{\"list\":[{\"id\":1.5,\"ts\":1,\"download_priority\":1,\"cache_asset\":1}]}", read));
        Assert.Equal(2, read.Count);
    }

    [Theory]
    [InlineData(true, "50 %")]
    [InlineData(false, "72%")]
    public void Download_progress_shows_smoothed_or_real(bool fake, string firstText)
    {
        var status = StartupScene.BuildStatusCanvas();
        var manager = new Vexholm.Engine.Core.GameObject("M").AddComponent<AssetBundleManager>();
        status.assetBundleManager = manager;
        // Switched off so the component does no work of its own while its state is set by hand.
        manager.Enabled = false;
        manager.bundleStatus = BundleStatus.DOWNLOADING;
        manager.bundleProgress = 0.72f;

        if (fake)
        {
            status.FakeBundleProgress();
        }
        else
        {
            status.OriginalBundleProgress(0.72f);
        }
        // The two texts differ in form as well: the smoothed one has a space before the percent
        // sign, the real one has none.
        Assert.Equal(firstText, status.loadingProgresstext!.Value);
        if (fake)
        {
            for (int i = 0; i < 200; i++)
            {
                World.Step(Frame);
                status.FakeBundleProgress();
            }
            // The smoothed figure has gone from 50 to 80 while bundleProgress stayed at 0.72, so
            // it does not follow the real value.
            Assert.Equal("80 %", status.loadingProgresstext.Value);
            Assert.Equal(1, status.intervalCounter);
        }
    }

    /// <summary>As at a new program start: the kept start-up objects go, the device's files and settings stay.</summary>
    private void ResetWorldForRestart()
    {
        // The instance is fetched first because it leads to both objects; the statics that hold it
        // are cleared last.
        var manager = AssetBundleManager.Instance!;
        Vexholm.Engine.Core.EngineObject.Destroy(manager.bundleLoadingStatus!.GameObject);
        Vexholm.Engine.Core.EngineObject.Destroy(manager.GameObject);
        AssetBundleManager.ResetStatics();
    }

    [Fact]
    public void The_splash_plays_its_effect_once_at_nine_tenths()
    {
        // Drops any manager left over from before, so the one created next is the one the splash
        // screen finds.
        VXSoundManager.ResetStatics();
        var sound = VXSoundManager.Create();
        var audio = Assert.IsType<SilentAudioBackend>(AudioSystem.Current.Backend);
        // Removes the menu music's start from the record, leaving the splash effect as the only
        // one to count.
        audio.Clear();

        new GameObject("Splash").AddComponent<VXSplashScreen>().PlaySplashScreenSound();

        var played = Assert.Single(audio.Started);
        Assert.Equal((VXSoundLibrary.NameOf(VXSoundConstant.SPLASH_SCREEN_SFX), false), (played.Clip, played.Loop));
        Assert.Contains(AudioSystem.Current.Voices, v => v.Clip.Name == played.Clip && MathF.Abs(v.Gain - 0.9f) < 1e-3f);
        // The manager and its static reference would otherwise reach into the next test.
        EngineObject.Destroy(sound.GameObject);
        VXSoundManager.ResetStatics();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_permission_panel_closes_on_allow_only_once_granted(bool granted, bool closed)
    {
        RuntimePermissions.Granted = name => granted && name == RunTimePermissionHandler.STORAGE_PERMISSION;
        var panel = new GameObject("Permission").AddComponent<RunTimePermissionHandler>();

        // Refusing, by button or by callback, leaves the panel open in both rows; only what
        // follows depends on the grant.
        panel.OnClickDeny();
        panel.PermissionCallbacks_PermissionDenied(RunTimePermissionHandler.STORAGE_PERMISSION);
        Assert.True(panel);
        panel.OnClickAllow();
        Assert.Equal(closed, !panel);

        var other = new GameObject("Permission").AddComponent<RunTimePermissionHandler>();
        // The granted callback closes a panel by itself, even in the row where the permission
        // check says no.
        other.PermissionCallbacks_PermissionGranted(RunTimePermissionHandler.STORAGE_PERMISSION);
        Assert.False(other);
        // The replaced check is static and would go on answering for later tests.
        RuntimePermissions.Reset();
    }
}
