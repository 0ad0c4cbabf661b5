namespace Vexholm.Game.Services.Analytics;

/// <summary>What the shared event parameters need to know about the player, read afresh for every event.</summary>
public sealed class AnalyticsPlayerFacts
{
    /// <summary>The backend's id for this device (the device record's mwUDID).</summary>
    public string mwUDID = string.Empty;

    /// <summary>The device's own id (the device record's udid).</summary>
    public string udid = string.Empty;

    /// <summary>The bucket the backend put the player in at launch; unset until then.</summary>
    public string? bucketName;

    /// <summary>The profile's TotalMatchesPlayed; null while no profile is loaded.</summary>
    public int? TotalMatchesPlayed;
}
