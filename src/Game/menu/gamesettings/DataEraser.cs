using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Menu.GameSettings;

/// <summary>
/// Erases the player's data on this device: every stored setting and every file of the game's data
/// folder, and nothing outside it. A folder that is not plainly the game's own (a drive root, the home
/// folder or one above it) is refused whole.
/// </summary>
public static class DataEraser
{
    /// <summary>
    /// What stays: the open log, the folder of a backend this program serves itself, and the install id
    /// that stands for the device's own (the backend's data is not the device's to erase).
    /// </summary>
    public static readonly IReadOnlyList<string> Kept = ["logs", "backend", DeviceIdentity.FileName];

    /// <summary>True when <paramref name="folder"/> may be emptied; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsGameFolder(string? folder, out string reason)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            reason = "no data folder";
            return false;
        }
        string full = Trimmed(Path.GetFullPath(folder));
        if (Path.GetPathRoot(full) is { } root && Trimmed(root) == full)
        {
            reason = $"{full} is a drive root";
            return false;
        }
        string home = Trimmed(Path.GetFullPath(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        if (home.Length > 0 && (home == full || home.StartsWith(full + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            reason = $"{full} holds the home folder";
            return false;
        }
        if (!Directory.Exists(full))
        {
            reason = $"{full} does not exist";
            return false;
        }
        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Deletes every setting and every entry of the folder but the kept ones; links are removed, never
    /// followed. Returns how many entries went, or -1 when the folder was refused.
    /// </summary>
    public static int Erase(string? folder)
    {
        Settings.DeleteAll();
        if (!IsGameFolder(folder, out string reason))
        {
            Log.Error($"Erase data: the folder was left alone: {reason}");
            Settings.Save();
            return -1;
        }
        int removed = 0;
        foreach (FileSystemInfo entry in new DirectoryInfo(folder!).EnumerateFileSystemInfos())
        {
            if (Kept.Contains(entry.Name))
            {
                continue;
            }
            try
            {
                if (entry.LinkTarget != null || entry is FileInfo)
                {
                    entry.Delete();
                }
                else
                {
                    ((DirectoryInfo)entry).Delete(recursive: true);
                }
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Erase data: {entry.Name} not removed: {e.Message}");
            }
        }
        // The store is written empty, so no setting of the erased player comes back.
        Settings.Save();
        Log.Info($"Erase data: {removed} entries removed from the data folder");
        return removed;
    }

    private static string Trimmed(string path) => path.Length > 1 ? path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : path;
}
