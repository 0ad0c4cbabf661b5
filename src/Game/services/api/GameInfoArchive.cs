using Vexholm.Engine.Archive;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// The downloaded game-info archive: kept as GameDoc/Zip/gameInfo.zip and unpacked into
/// GameDoc/GameInfo, where the refiner reads GameInfo.json. Only the archive's named files are
/// taken, none whose path would leave the folder, and nothing at all from an archive that would
/// unpack to more than <see cref="ReplyLimits.GameInfoUnpacked"/>.
/// </summary>
public static class GameInfoArchive
{
    public const string ZipFolder = "Zip";
    public const string ArchiveFileName = "/gameInfo.zip";
    public const string GameInfoFolder = "GameInfo";
    public const string GameInfoFile = "GameInfo.json";
    public const string AnnouncementsFile = "announcements.json";

    /// <summary>A refined file this short cannot hold the tables.</summary>
    public const int MinRefinedBytes = 6;

    private static readonly string[] Entries = { GameInfoFile, AnnouncementsFile };

    public static string ArchivePath() => SystemFilePaths.DataPathWithDirectory(ZipFolder) + ArchiveFileName;

    public static string GameInfoPath() => SystemFilePaths.DataPathWithDirectory(GameInfoFolder) + "/" + GameInfoFile;

    public static string RefinedPath() => SystemFilePaths.DataPathWithDirectory(SystemFilePaths.LocalDB) + "/RefinedGameInfo.json";

    public static bool HasGameInfoDocument() => File.Exists(GameInfoPath());

    /// <summary>LocalDB/RefinedGameInfo.json is there and longer than 5 bytes.</summary>
    public static bool HasRefinedData()
    {
        var file = new FileInfo(RefinedPath());
        return file.Exists && file.Length >= MinRefinedBytes;
    }

    /// <summary>
    /// Writes the archive, drops the old announcements and unpacks GameInfo.json (and announcements.json
    /// when present). False, with the reason, when the bytes are no zip or GameInfo.json did not land.
    /// </summary>
    public static bool Store(byte[]? bytes, out string error)
    {
        if (!ReplyValues.IsZip(bytes))
        {
            error = "the reply is not a zip archive";
            return false;
        }
        string folder = SystemFilePaths.DataPathWithDirectory(GameInfoFolder);
        TryDelete(folder + "/" + AnnouncementsFile);
        ZipResult? result = DownloadedArchive.Store(bytes, ArchivePath(), folder, Entries, ReplyLimits.GameInfoUnpacked, out error);
        if (result == null)
        {
            return false;
        }
        if (!result.Written.Contains(GameInfoFile))
        {
            error = "the archive holds no " + GameInfoFile;
            return false;
        }
        return true;
    }

    /// <summary>Removes GameDoc/Zip with everything in it; a folder that is not there is no failure.</summary>
    public static void DeleteZipFolder()
    {
        string folder = SystemFilePaths.DataPathWithDirectory(ZipFolder);
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the archive folder: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {Path.GetFileName(path)}: {e.Message}");
        }
    }
}
