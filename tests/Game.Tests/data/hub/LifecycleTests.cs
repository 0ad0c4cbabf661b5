/*
 * Drives a hub that has reached the main menu through focus, pause, quit and reload, and checks
 * what it uploads, saves and tears down. The constructor does the full launch first, then puts a
 * counting wrapper around the hub's real sync and replaces the clock that measures time away.
 * Tests raise the engine's notifications in the order a device would and compare counts or
 * timestamps taken before and after.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class LifecycleTests : LaunchWorld
{
    /// <summary>
    /// Seconds on the fake away clock. The hub reads it through a lambda over this field, so
    /// raising it in a test takes effect at once; the start value is arbitrary because differences
    /// are what count.
    /// </summary>
    private double awayClock = 100;

    /// <summary>
    /// The launch has to come first, because the "Launch" scene makes the hub and the sync that is
    /// wrapped here.
    /// </summary>
    public LifecycleTests()
    {
        StartBackend();
        SetTutorialFinished();
        Assert.True(Launch(() => ActiveScene == "MainMenu"));
        VXDataHandler.AwayClock = () => awayClock;
        Sync = new CountingSync(Hub.sessionSync!);
        Hub.sessionSync = Sync;
    }

    private CountingSync Sync { get; }

    [Fact]
    public void Losing_focus_uploads_the_sessions()
    {
        int before = Sync.UploadAllCount;
        World.NotifyFocus(false);
        Assert.Equal(before + 1, Sync.UploadAllCount);
    }

    /// <summary>
    /// With 90 seconds away the fake clock goes from 100 to 190 between pause and resume, and the
    /// server time must grow by exactly 90 once focus returns.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(3600)]
    public void A_pause_and_a_later_focus_move_the_server_clock_by_the_time_away(int secondsAway)
    {
        var clock = VXServerTimer.Instance!;
        World.NotifyFocus(true);
        int before = clock.ServerTimeStamp;

        World.NotifyFocus(false);
        World.NotifyPause(true);
        awayClock += secondsAway;
        World.NotifyPause(false);
        World.NotifyFocus(true);

        Assert.Equal(before + secondsAway, clock.ServerTimeStamp);
        Assert.Contains("Pause", AdNetwork.Current.Calls.All);
        Assert.Contains("Resume", AdNetwork.Current.Calls.All);
    }

    [Fact]
    public void Focus_without_a_pause_before_it_leaves_the_clock_alone()
    {
        var clock = VXServerTimer.Instance!;
        int before = clock.ServerTimeStamp;
        // The away clock moves by 500, but no pause marked a start to measure from, so none of it
        // may reach the server clock.
        awayClock += 500;
        World.NotifyFocus(false);
        World.NotifyFocus(true);
        Assert.Equal(before, clock.ServerTimeStamp);
    }

    [Fact]
    public void Quitting_uploads_and_saves_the_profile_and_clears_the_old_user_flag()
    {
        Hub.userInfo.gameLocalData.isoldUser = true;
        Sync.Stamped.Clear();
        int uploads = Sync.UploadAllCount;

        World.NotifyQuit();

        Assert.Equal(uploads + 1, Sync.UploadAllCount);
        Assert.Contains(SESSION_TYPE.UserProfileInfo, Sync.Stamped);
        // Reads the file back rather than the hub's memory, which proves the cleared flag was
        // saved.
        Assert.False(UserInfo.LoadFromFile().gameLocalData.isoldUser);
    }

    [Fact]
    public void Quitting_before_the_tutorial_leaves_the_old_user_flag_as_it_was()
    {
        Vexholm.Engine.Device.Settings.SetInt("tutorialFinished", 0);
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        Hub.userInfo.gameLocalData.isoldUser = true;
        // Saves the flag as true first, so the file has a known value that quitting could wrongly
        // clear.
        UserInfo.SaveToFile(Hub.userInfo, false);

        World.NotifyQuit();

        Assert.True(UserInfo.LoadFromFile().gameLocalData.isoldUser);
    }

    [Fact]
    public void A_reload_tears_the_game_down_and_runs_a_fresh_launch()
    {
        var oldHub = Hub;
        var kept = new Vexholm.Engine.Core.GameObject("Kept");
        kept.AddComponent<DoNotDestroyOnLoad>();
        Frames(1);

        oldHub.ReloadGame();

        Assert.Null(VXDataHandler.Instance);
        // Resets the static flag so that the last wait below can be met only by the new launch.
        RunTimeInfoHandeler.readyToLaunch = false;
        Assert.False(oldHub);
        Assert.False(kept);
        Assert.Contains("DestroyBanner", AdNetwork.Current.Calls.All);

        Assert.True(Pump(() => VXDataHandler.Instance != null && RunTimeInfoHandeler.readyToLaunch == false));
        Assert.True(Pump(() => ActiveScene == "MainMenu" && RunTimeInfoHandeler.readyToLaunch));
        Assert.NotSame(oldHub, VXDataHandler.Instance);
        Assert.NotNull(Hub.userProfile);
        // The fresh hub announced the player again, and the backend knew it this time.
        Assert.True(Hub.mwApiHandler!.isUserExists);
        // The search must find one hub, so neither the old one nor a duplicate outlives the
        // reload.
        Assert.Single(Vexholm.Engine.Core.EngineObject.FindObjectsOfType<VXDataHandler>());
    }

    /// <summary>Counts what the hub asks of the real sync, then passes it on.</summary>
    private sealed class CountingSync : ISessionSync
    {
        private readonly ISessionSync inner;

        public CountingSync(ISessionSync inner) => this.inner = inner;

        public List<SESSION_TYPE> Stamped { get; } = new();

        public int UploadAllCount { get; private set; }

        public bool isSessionExists => inner.isSessionExists;

        /// <summary>
        /// Recorded first, then forwarded, so the real sync still does its work and the hub behaves
        /// as in the game.
        /// </summary>
        public void IncrementTimeStamp(SESSION_TYPE type)
        {
            Stamped.Add(type);
            inner.IncrementTimeStamp(type);
        }

        public void UploadSession(SESSION_TYPE type) => inner.UploadSession(type);

        public void UploadAllSessions()
        {
            UploadAllCount++;
            inner.UploadAllSessions();
        }
    }
}
