namespace Vexholm.Game.Match.Orchestrator;

/// <summary>The rules of the match clock, apart from the component that runs them.</summary>
public static class MatchClock
{
    /// <summary>After an online sync the local count waits this long before it takes over again.</summary>
    public const float SYNC_GRACE = 0.5f;

    /// <summary>The clock ticks and turns red at this many seconds or fewer.</summary>
    public const int LOW_TIME = 10;

    /// <summary>One cycle of the low-time pulse.</summary>
    public const float PULSE_CYCLE = 0.5f;

    /// <summary>
    /// Takes the real time since the last step off the clock. While an online sync holds the
    /// local count, it resumes only once more than <see cref="SYNC_GRACE"/> has passed. Never below 0.
    /// </summary>
    public static void Count(ref double totalTime, ref float lastSyncTimestamp, ref bool updateLocalTimer, float now)
    {
        float d = now - lastSyncTimestamp;
        if (updateLocalTimer)
        {
            totalTime -= d;
            lastSyncTimestamp = now;
        }
        else if (d > SYNC_GRACE)
        {
            lastSyncTimestamp = now;
            updateLocalTimer = true;
            totalTime -= d;
        }
        if (totalTime < 0)
        {
            totalTime = 0;
        }
    }

    /// <summary>The whole seconds shown for the time left: rounded up, so 10.4 s shows as 00:11.</summary>
    public static int ShownSeconds(double totalTime) => (int)Math.Ceiling(totalTime);

    /// <summary>"mm:ss".</summary>
    public static string Text(int totalSeconds) => $"{totalSeconds / 60:00}:{totalSeconds % 60:00}";

    /// <summary>The scale the pulse moves towards at this point of its cycle: shrinking first, then growing.</summary>
    public static float PulseTarget(float elapsedTime) => elapsedTime < PULSE_CYCLE / 2f ? 0.9f : 1.1f;
}
