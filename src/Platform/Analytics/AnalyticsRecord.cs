namespace Vexholm.Platform.Analytics;

/// <summary>
/// One call the game made on an analytics or engagement service: which service, what kind of
/// call, the event or tag name and its parameters, as the service received them.
/// </summary>
public sealed class AnalyticsRecord
{
    public const string AnalyticsSdkName = "analytics";
    public const string EngagementSdkName = "engagement";

    public AnalyticsRecord(string sdk, string kind, string name, IReadOnlyDictionary<string, object?>? parameters = null, bool timed = false, DateTime? time = null)
    {
        Sdk = sdk;
        Kind = kind;
        Name = name;
        Parameters = parameters ?? new Dictionary<string, object?>();
        Timed = timed;
        Time = time ?? DateTime.UtcNow;
    }

    /// <summary>UTC wall-clock time of the call.</summary>
    public DateTime Time { get; }

    /// <summary><see cref="AnalyticsSdkName"/> or <see cref="EngagementSdkName"/>.</summary>
    public string Sdk { get; }

    /// <summary>"event", "endTimedEvent", "userInfo", "activity", "push", "start" and the like.</summary>
    public string Kind { get; }

    public string Name { get; }

    public bool Timed { get; }

    public IReadOnlyDictionary<string, object?> Parameters { get; }

    public override string ToString() => $"{Sdk} {Kind} {Name} ({Parameters.Count} parameters)";
}
