namespace Vexholm.Game.Data.Storage;

/// <summary>The outcome of loading a saved record: the record when it loaded, and why not otherwise.</summary>
public readonly record struct StoredRecord<T>(StoredRecordStatus Status, T? Value) where T : class
{
    public bool IsLoaded => Status == StoredRecordStatus.Loaded;
}
