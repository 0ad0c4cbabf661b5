using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// Where the game's own files live: everything sits under "GameDoc" in the persistent data folder.
/// Folder paths are joined to file names by plain concatenation, so names carry their leading "/".
/// </summary>
public static class SystemFilePaths
{
    public const string GameDoc = "GameDoc";
    public const string LocalDB = "LocalDB";
    public const string ServerDB = "ServerDB";

    public const string UserInfoFileName = "/UserInfo.json";
    public const string TransactionDataFileName = "/TransactionData.json";

    /// <summary>
    /// The persistent folder + "/GameDoc" (+ "/" + dir), created when missing. When it cannot be
    /// created the path is still returned; the reads and writes made in it then report the failure.
    /// </summary>
    public static string DataPathWithDirectory(string? dir) => Utility.DataPathWithDirectory(dir);

    /// <summary>The session files' folder, with the trailing "/" their names expect.</summary>
    public static string SessionFolder() => DataPathWithDirectory(ServerDB) + "/";

    public static string SessionFileName(SESSION_TYPE type) => type + ".json";

    public static string UserInfoPath() => DataPathWithDirectory(LocalDB) + UserInfoFileName;
}
