namespace Vexholm.Game.Data.GameInfo;

/// <summary>The outcome of one refinement of the game-info document.</summary>
public sealed class RefineResult
{
    public bool Success { get; init; }

    /// <summary>False when the running version is not supported (the upgrade pop-up was raised).</summary>
    public bool VersionSupported { get; init; }

    /// <summary>The refined file was written; false means the previous file (if any) is still there.</summary>
    public bool Saved { get; init; }

    /// <summary>On failure: the group or top-level member, the entity code and the member that failed.</summary>
    public string FailedGroup { get; init; } = string.Empty;
    public string FailedEntity { get; init; } = string.Empty;
    public string FailedKey { get; init; } = string.Empty;
    public string Error { get; init; } = string.Empty;

    public static RefineResult Fail(string group, string entity, string key, string error) =>
        new() { Success = false, FailedGroup = group, FailedEntity = entity, FailedKey = key, Error = error };

    public override string ToString() => Success
        ? $"refined (version supported: {VersionSupported}, saved: {Saved})"
        : $"failed in {FailedGroup}{(FailedEntity.Length > 0 ? "/" + FailedEntity : "")} at \"{FailedKey}\": {Error}";
}
