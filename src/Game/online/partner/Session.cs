using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Partner;

/// <summary>
/// The partner platform's session: the configuration text its host app ships, handed out as a typed
/// record with a fresh id and start time, and the pause allowance (6 seconds for the whole session),
/// whose running out ends the game. The pause clock is ticked by the frame loop, so the allowance,
/// its check and the game-end notification all happen on the main thread.
/// </summary>
public sealed class Session
{
    static Session() => SingletonRegistry.Register(typeof(Session), ResetStatics);

    public enum ZKLGameEndReason
    {
        NONE = 0,
        PAUSE_TIME_LIMIT_EXCEEDED = 1,
        TOURNAMENT_ENDED = 2,
        OUT_OF_LIVES = 3,
        OUT_OF_TIME = 4,
        ALL_LEVELS_COMPLETED = 5,
        USER_QUIT = 6,
        APP_KILLED = 7,
    }

    public delegate void ZKLNotification(object? sender, ZKLNotificationEventArgs e);

    public static readonly DateTime EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static string INPUT_FILE_PATH = "Configurations/session_config";

    /// <summary>Seconds of pause a session may have in all.</summary>
    public const int MAX_PAUSE_TIME = 6;

    /// <summary>Milliseconds between two ticks of the pause clock.</summary>
    public const int PauseTickMilliseconds = 1000;

    public const string PauseLimitMessage = "Pause time limit exceeded.";

    private static Session? _instance;

    public string? _rawInput;

    /// <summary>The host's activity; a desktop run has none.</summary>
    public object? activityContext;

    private bool _paused;
    private double _pausedMilliseconds;

    private Session()
    {
        remainingPauseTime = MAX_PAUSE_TIME;
        string? path = ResourcePath();
        if (path == null)
        {
            Log.Warning("ZKL: Incorrect path " + INPUT_FILE_PATH);
        }
        else
        {
            _rawInput = File.ReadAllText(path);
        }
        // The configuration may carry the player's tokens: the log never shows them.
        Log.Info("ZKL: Initialized. RI: " + VXGameAndZKLBridge.WithoutTokens(_rawInput ?? string.Empty));
    }

    /// <summary>The session, made on first use.</summary>
    public static Session Instance => _instance ??= new Session();

    /// <summary>The session if one was made; the frame loop ticks only that one.</summary>
    public static Session? Current => _instance;

    /// <summary>Seconds of pause still allowed.</summary>
    public int remainingPauseTime { get; private set; }

    public bool IsPaused => _paused;

    public event ZKLNotification? GameEnd;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        INPUT_FILE_PATH = "Configurations/session_config";
    }

    /// <summary>The configuration as a record of type <typeparamref name="T"/>, with this start time and a new id appended to its own.</summary>
    public T? GetSessionInfo<T>() where T : SessionInfo
    {
        var read = JsonRecords.FromJson<T>(_rawInput);
        if (!read.Success)
        {
            Log.Warning($"ZKL: the session configuration cannot be read ({read.Error})");
            return null;
        }
        var info = read.Value!;
        info.StartTime = (long)(DateTime.UtcNow - EPOCH).TotalMilliseconds;
        info.SessionId = (info.SessionId ?? string.Empty) + Guid.NewGuid().ToString("N");
        Log.Info("ZKL: Returning Session Info: " + info);
        return info;
    }

    public void SubmitResult(SessionResult result) => Log.Info("ZKL: Submitting Result: " + result);

    /// <summary>The host's quit; nothing to do here.</summary>
    public void Quit()
    {
    }

    public void PauseSession()
    {
        Log.Info("ZKL: Session paused at: " + DateTime.Now.ToString("HH:mm:ss"));
        _paused = true;
        _pausedMilliseconds = 0;
    }

    public void ResumeSession()
    {
        Log.Info("ZKL: Session resumed at: " + DateTime.Now.ToString("HH:mm:ss") + "\nRemaining pause time: " + remainingPauseTime);
        _paused = false;
        CheckRemainingPauseTime();
    }

    /// <summary>The frame loop's real seconds: while paused, every whole second is one tick of the pause clock.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (!_paused || unscaledSeconds <= 0)
        {
            return;
        }
        _pausedMilliseconds += unscaledSeconds * 1000.0;
        while (_paused && _pausedMilliseconds >= PauseTickMilliseconds)
        {
            _pausedMilliseconds -= PauseTickMilliseconds;
            HandlePauseTimer(this, EventArgs.Empty);
        }
    }

    /// <summary>One tick of the pause clock: a second of the allowance is spent.</summary>
    public void HandlePauseTimer(object? sender, EventArgs e)
    {
        remainingPauseTime--;
        CheckRemainingPauseTime();
    }

    /// <summary>With the allowance spent, the pause clock stops and the game ends (again on every check; it is never refilled).</summary>
    public void CheckRemainingPauseTime()
    {
        if (remainingPauseTime > 0)
        {
            return;
        }
        Log.Info("ZKL: Session max pause time exceeded.");
        _paused = false;
        GameEnd?.Invoke(this, new ZKLNotificationEventArgs(ZKLGameEndReason.PAUSE_TIME_LIMIT_EXCEEDED, PauseLimitMessage));
    }

    // The configuration text among the program's packaged data, with or without its ".json".
    private static string? ResourcePath()
    {
        string bare = Path.Combine(Application.ContentPath, INPUT_FILE_PATH);
        foreach (string path in new[] { bare, bare + ".json", bare + ".txt" })
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
