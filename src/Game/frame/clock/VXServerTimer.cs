using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Frame.Clock;

/// <summary>
/// The server clock: the backend's time in epoch seconds, counted forward on the device in whole
/// real (unscaled) seconds. Every economy, calendar and quest time of the game comes from here.
/// </summary>
public sealed class VXServerTimer : Component
{
    static VXServerTimer() => SingletonRegistry.Register(typeof(VXServerTimer), ResetStatics);

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static VXServerTimer? instance;

    private int mServerStartupTime;

    // Seconds since the last write. Double rather than float: a float loses whole frames once a
    // session has run for hours, and the clock would fall behind the backend.
    private double mSecondsCounter;
    private bool timerTrigger;
    private double prevCounter;

    /// <summary>Raised when the whole-second count changes, with the new time in seconds.</summary>
    public event Action<int>? OnCurrentTime;

    /// <summary>The device's wall clock; tests replace it.</summary>
    public static Func<DateTime> DeviceNow { get; set; } = LocalClock;

    /// <summary>The device's time zone; tests replace it.</summary>
    public static TimeZoneInfo DeviceTimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The clock on "GameManager" (added there when missing); null when no such object exists.</summary>
    public static VXServerTimer? Instance
    {
        get
        {
            if (!instance)
            {
                instance = GameObject.Find(GameManagerBoot.ObjectName)?.GetOrAddComponent<VXServerTimer>();
            }
            return instance;
        }
    }

    /// <summary>Epoch seconds last given by the backend (or a pause correction); 0 before any.</summary>
    public int ServerStartupTime
    {
        get => mServerStartupTime;
        set
        {
            mServerStartupTime = value;
            mSecondsCounter = 0;
            prevCounter = 0;
            timerTrigger = true;
        }
    }

    /// <summary>Whole epoch seconds of the backend's clock now; 0 until the backend has told the time.</summary>
    public int ServerTimeStamp => mServerStartupTime != 0 ? mServerStartupTime + WholeSeconds(mSecondsCounter) : 0;

    /// <summary>As <see cref="ServerTimeStamp"/>, but the device's local time stamp while the clock is unset.</summary>
    public int TimeStamp => mServerStartupTime != 0 ? ServerTimeStamp : LocalTimeStamp;

    /// <summary>Whole seconds from 1970-01-01 00:00 to now, both in the device's local time.</summary>
    public static int LocalTimeStamp => (int)Math.Floor((DeviceNow() - Epoch).TotalSeconds);

    /// <summary>The server time as a date and time in the device's time zone.</summary>
    public DateTime CurrentDateTime()
    {
        DateTime utc = DateTime.SpecifyKind(Epoch, DateTimeKind.Utc).AddSeconds(ServerTimeStamp);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, DeviceTimeZone);
    }

    /// <summary>English name of the month of <see cref="CurrentDateTime"/>.</summary>
    public string CurrentMonth() => ((Months)CurrentDateTime().Month).ToString();

    /// <summary>
    /// Whole days from the player's first launch to the device's date today; 0 while that date
    /// is unknown or unreadable.
    /// </summary>
    public int CurrentDay()
    {
        string? start = VXDataHandler.Instance?.firstLaunchInfo?.startDate;
        if (!DateTime.TryParse(start, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime first))
        {
            return 0;
        }
        return (DeviceNow().Date - first.Date).Days;
    }

    /// <summary>
    /// Moves the clock on by the time spent in the background, which no frame counted. Skipped
    /// while the backend has not told the time yet: the correction alone would be a 1970 time.
    /// </summary>
    public void CorrectForPause(int secondsInBackground)
    {
        if (mServerStartupTime == 0)
        {
            Log.Info("Server clock not set yet; pause correction skipped");
            return;
        }
        ServerStartupTime = ServerTimeStamp + secondsInBackground;
    }

    /// <summary>Forgets the cached instance; for tests that start a fresh world.</summary>
    public static void ResetStatics()
    {
        instance = null;
        DeviceNow = LocalClock;
        DeviceTimeZone = TimeZoneInfo.Local;
    }

    protected override void Update() => Count(Time.UnscaledDeltaTime);

    private void Count(float unscaledDelta)
    {
        if (!timerTrigger)
        {
            return;
        }
        prevCounter = mSecondsCounter;
        mSecondsCounter += unscaledDelta;
        int whole = WholeSeconds(mSecondsCounter);
        if (whole != WholeSeconds(prevCounter) && OnCurrentTime != null)
        {
            OnCurrentTime(mServerStartupTime != 0 ? mServerStartupTime + whole : LocalTimeStamp);
        }
    }

    // Truncates, with a hair of slack so that 180 frames of 1/60 s count as 3 seconds.
    private static int WholeSeconds(double seconds) => (int)Math.Floor(seconds + 1e-6);

    private static DateTime LocalClock() => DateTime.Now;
}
