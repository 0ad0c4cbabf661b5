namespace Vexholm.Backend.Hosting;

/// <summary>A clock that runs a fixed time ahead of another: the developer switch that lets a league run end now.</summary>
public sealed class ShiftedClock : TimeProvider
{
    private readonly TimeProvider _inner;

    public ShiftedClock(TimeProvider inner, TimeSpan shift)
    {
        _inner = inner;
        Shift = shift;
    }

    public TimeSpan Shift { get; }

    public override DateTimeOffset GetUtcNow() => _inner.GetUtcNow() + Shift;
}
