namespace Vexholm.Engine.Archive;

/// <summary>
/// What an extraction did: the entries written (their names in the archive), the entries refused
/// because they would land outside the target folder, and an error when the archive could not be read.
/// </summary>
public sealed class ZipResult
{
    public bool Success => Error.Length == 0;

    public string Error { get; init; } = string.Empty;

    public IReadOnlyList<string> Written { get; init; } = Array.Empty<string>();

    public IReadOnlyList<string> Refused { get; init; } = Array.Empty<string>();

    public override string ToString() => Success ? $"{Written.Count} written, {Refused.Count} refused" : Error;
}
