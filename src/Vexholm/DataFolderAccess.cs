using System.Runtime.InteropServices;
using Vexholm.Engine.Logging;

namespace Vexholm;

/// <summary>
/// The data folder holds the player's secret, account name, sessions and logs: only its owner may read
/// it. Files this program makes are born owner-only, and the folder and what an older run left in it
/// are narrowed to the owner at start.
/// </summary>
public static class DataFolderAccess
{
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    public static void Restrict(string dataFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            // A user's own application-data folder is private there already.
            return;
        }
        OwnerOnlyFromNowOn();
        string folder = Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar);
        string home = Path.GetFullPath(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)).TrimEnd(Path.DirectorySeparatorChar);
        if (folder.Length == 0 || folder == home)
        {
            // Not a folder of the game's own: leave it, and everything in it, as its owner set it.
            Log.Warning($"Data folder {folder} is not the game's own; its access is left as it is");
            return;
        }
        try
        {
            File.SetUnixFileMode(folder, OwnerOnlyFolder);
            var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
            foreach (FileSystemInfo entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", walk))
            {
                if ((entry.UnixFileMode & Others) != 0)
                {
                    entry.UnixFileMode &= ~Others;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder access could not be narrowed to its owner: {e.Message}");
        }
    }

    /// <summary>Every file and folder this process creates from now on is for its owner only.</summary>
    private static void OwnerOnlyFromNowOn() => SetCreationMask(0b000_111_111);

    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetCreationMask(uint mask);
}
