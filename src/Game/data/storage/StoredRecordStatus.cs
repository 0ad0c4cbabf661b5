namespace Vexholm.Game.Data.Storage;

public enum StoredRecordStatus
{
    /// <summary>No file yet.</summary>
    Missing = 0,
    Loaded = 1,
    /// <summary>The file could not be read or parsed; it has been kept aside.</summary>
    Unreadable = 2,
}
