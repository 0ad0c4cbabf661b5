/*
 * Checks the session object that hands a match its configuration and limits how long play may stay
 * paused. The constructor writes a configuration into a temporary content folder and points
 * Application at it, so GetSessionInfo reads known values; Dispose puts the earlier path back and
 * removes the folder. Log messages and GameEnd events are gathered in lists that the tests then
 * inspect. Pause time is driven either by calling Tick directly or by pumping frames with the
 * bridge component in the scene.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Partner;
using Vexholm.Game.Online.Records;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Online.Partner;

public sealed class SessionTests : FrameWorld, IDisposable
{
    private const string Token = "oauth-secret-7f3a";
    private readonly string _content = Path.Combine(Path.GetTempPath(), "vexholm-session-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before any constructor body, so this holds the content path as it was
    /// before the constructor redirects it.
    /// </summary>
    private readonly string _previousContent = Application.ContentPath;
    private readonly List<string> _log = new();
    private readonly List<(Session.ZKLGameEndReason Reason, string Message, int Thread)> _ends = new();

    public SessionTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Configurations"));
        File.WriteAllText(Path.Combine(_content, "Configurations", "session_config.json"),
            "{\"SessionId\":\"host-\",\"Is1vN\":true,\"TotalPlayers\":3,\"EntryFee\":25,\"oAuthToken\":\"" + Token + "\",\"Profile\":{\"id\":5,\"displayName\":\"HOST\"}}");
        Application.Configure(null, _content);
        Log.MessageLogged += OnLog;
    }

    /// <summary>
    /// Hides the base method; because the class lists IDisposable again, disposal through the
    /// interface lands here, and the base clean-up runs only through the explicit call at the end.
    /// </summary>
    public new void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Application.Configure(null, _previousContent);
        Directory.Delete(_content, recursive: true);
        base.Dispose();
    }

    private void OnLog(LogLevel level, string message) => _log.Add(message);

    [Fact]
    public void The_configuration_is_handed_out_with_a_fresh_id_and_start_and_its_token_never_reaches_the_log()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var first = Session.Instance.GetSessionInfo<VexholmSessionInfo>()!;
        var second = Session.Instance.GetSessionInfo<VexholmSessionInfo>()!;

        Assert.Equal((true, 3, 25, 5, Token), (first.Is1vN, first.TotalPlayers, first.EntryFee, first.Profile!.id, first.oAuthToken));
        // None of these four are in the written file, so they are the record's own defaults
        // surviving the read.
        Assert.Equal((30, 10, 2.0f, 50), (first.CreateGameTimeout, first.ConnectionRetryTimeout, first.CriticalAccuracy, first.OutMarkerScore));
        Assert.Matches("^host-[0-9a-f]{32}$", first.SessionId);
        Assert.NotEqual(first.SessionId, second.SessionId);
        Assert.InRange(first.StartTime, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Contains(_log, l => l.StartsWith("ZKL: Initialized. RI: ", StringComparison.Ordinal) && l.Contains("\"EntryFee\":25", StringComparison.Ordinal));
        Assert.DoesNotContain(_log, l => l.Contains(Token, StringComparison.Ordinal));
        // The end reason is written as its number, 6 for USER_QUIT, not as its name.
        Assert.Equal("{\"SessionId\":\"s\",\"StartTime\":1,\"EndTime\":2,\"Score\":3,\"GameEndReason\":6}",
            new SessionResult("s", 1, 2, 3, Session.ZKLGameEndReason.USER_QUIT).ToString());
    }

    [Fact]
    public void A_missing_configuration_is_logged_and_hands_out_nothing()
    {
        Session.INPUT_FILE_PATH = "Configurations/absent";
        Assert.Null(Session.Instance.GetSessionInfo<VexholmSessionInfo>());
        Assert.Contains(_log, l => l.StartsWith("ZKL: Incorrect path", StringComparison.Ordinal));
    }

    [Fact]
    public void Six_seconds_of_pause_over_the_whole_session_end_the_game_and_a_resume_after_that_ends_it_again()
    {
        var session = Session.Instance;
        session.GameEnd += (_, e) => _ends.Add((e.notification, e.message, Environment.CurrentManagedThreadId));
        session.PauseSession();
        session.Tick(3.5);
        session.ResumeSession();
        Assert.Equal((3, 0), (session.remainingPauseTime, _ends.Count));

        session.PauseSession();
        // Only whole seconds are charged, and a resume drops the fraction: 3.5 s took 3 of the 6,
        // leaving 3. Now 2.9 s takes 2 and leaves 1, and the next 0.1 s completes the third
        // second. Were the lost half second carried over, 6.4 s would already have ended the game.
        session.Tick(2.9);
        Assert.Equal((1, 0), (session.remainingPauseTime, _ends.Count));
        session.Tick(0.1);
        Assert.Equal((0, 1), (session.remainingPauseTime, _ends.Count));
        Assert.False(session.IsPaused);
        Assert.Equal((Session.ZKLGameEndReason.PAUSE_TIME_LIMIT_EXCEEDED, Session.PauseLimitMessage), (_ends[0].Reason, _ends[0].Message));

        session.ResumeSession();
        Assert.Equal(2, _ends.Count);
    }

    [Fact]
    public void The_pause_clock_runs_on_the_frame_loop_so_the_game_end_comes_on_the_main_thread()
    {
        new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>();
        var session = Session.Instance;
        session.GameEnd += (_, e) => _ends.Add((e.notification, e.message, Environment.CurrentManagedThreadId));
        session.PauseSession();

        // Tick is not called here; the frames alone must move the clock. 300 frames stay inside
        // the limit, and the end has to come within the next 120.
        FramePump.Frames(5 * 60);
        Assert.Empty(_ends);
        Assert.True(FramePump.RunUntil(() => _ends.Count > 0, 2 * 60));
        Assert.Equal(Environment.CurrentManagedThreadId, _ends.Single().Thread);
    }
}
