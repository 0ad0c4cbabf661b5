namespace Vexholm.Game.Data.Sessions;

/// <summary>
/// What the hub asks of the session sync. The hub writes the session files; the sync keeps the
/// per-type timestamps and talks to the backend.
/// </summary>
public interface ISessionSync
{
    /// <summary>False when the launch reply said the backend holds no saved state for this user.</summary>
    bool isSessionExists { get; }

    /// <summary>Sets the type's local timestamp to the server clock. Called only after its file was written.</summary>
    void IncrementTimeStamp(SESSION_TYPE type);

    /// <summary>Uploads that one file, whatever the timestamps say. Asked for only when the file has content.</summary>
    void UploadSession(SESSION_TYPE type);

    /// <summary>Re-saves types 1, 5 and 2 (the hub's SaveUserInfo), then uploads every type newer than the server's.</summary>
    void UploadAllSessions();
}
