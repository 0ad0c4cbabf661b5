namespace Vexholm.Tests.Game.Services;

/// <summary>The backend's clock, moved on by the test so that server stamps differ between launches.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _seconds = 1_800_000_000;

    public long Seconds => Interlocked.Read(ref _seconds);

    public void Advance(long seconds) => Interlocked.Add(ref _seconds, seconds);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
}
