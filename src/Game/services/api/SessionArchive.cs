using System.IO.Compression;
using System.Text;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// The files of the zipped downloads and uploads under GameDoc: the archive save ServerDB/GameSession.json,
/// the archives kept in Zip/, and the folders they unpack into. Nothing is taken from an archive that
/// would unpack outside its folder or past its cap.
/// </summary>
public static class SessionArchive
{
    public const string SaveFileName = "GameSession.json";
    public const string SessionZip = "Session.zip";
    public const string ImagesZip = "Images.zip";
    public const string ReplayZip = "Replay.zip";

    /// <summary>The name the packed save travels under.</summary>
    public const string UploadFileName = "GameSession.zip";

    public const string PvpUsersFolder = "LocalDB/PvpUsers";
    public const string ReplayFolder = "Replay";
    public const string ImagesFolder = "MW_Images";

    /// <summary>Only tested for existence by the running game's version check.</summary>
    public const string SessionDbFileName = "SessionDb.json";

    /// <summary>A save file this short holds no save.</summary>
    public const int MinSaveBytes = 7;

    /// <summary>Most a downloaded archive of saves, pictures or replays may unpack to.</summary>
    public const long MaxUnpackedBytes = 16L * 1024 * 1024;

    public static string SaveFolder() => SystemFilePaths.SessionFolder();

    public static string SavePath() => SaveFolder() + SaveFileName;

    public static string ZipPath(string name) => SystemFilePaths.DataPathWithDirectory(GameInfoArchive.ZipFolder) + "/" + name;

    /// <summary>ServerDB/GameSession.json exists and is longer than 6 bytes.</summary>
    public static bool HasSave()
    {
        var file = new FileInfo(SavePath());
        return file.Exists && file.Length >= MinSaveBytes;
    }

    public static bool HasSessionDb() => File.Exists(SaveFolder() + SessionDbFileName);

    /// <summary>
    /// Keeps a downloaded archive in Zip/ and unpacks it into <paramref name="folder"/> (only
    /// <paramref name="entries"/> when given). False, with the reason, for bytes that are no zip or
    /// an archive that could not be kept or unpacked.
    /// </summary>
    public static bool StoreAndUnpack(byte[]? bytes, string zipName, string folder, IEnumerable<string>? entries, out string error) =>
        DownloadedArchive.Store(bytes, ZipPath(zipName), SystemFilePaths.DataPathWithDirectory(folder), entries, MaxUnpackedBytes, out error) != null;

    /// <summary>A downloaded save is kept in the file envelope, like every saved file; one already in it stays as it is.</summary>
    public static void EnvelopeDownloadedSave()
    {
        string path = SavePath();
        if (!File.Exists(path))
        {
            return;
        }
        string text = File.ReadAllText(path, Encoding.UTF8);
        if (text.StartsWith(VXSystemFile.EnvelopeMark) || !Records.VXMWConstants.FILE_ENCRYPTION_ENABLED)
        {
            return;
        }
        if (!VXSystemFile.WriteFile(SaveFolder(), SaveFileName, text))
        {
            Log.Warning("The downloaded archive save could not be put in its envelope");
        }
    }

    /// <summary>
    /// Packs the save's plain text into Zip/Session.zip for the upload. The stored file keeps its
    /// envelope: the plain text lives only in memory and in the archive. False when there is no save.
    /// </summary>
    public static bool PackSave()
    {
        string? text = File.Exists(SavePath()) ? VXSystemFile.ReadFile(SaveFolder(), SaveFileName) : null;
        if (text == null || text.Length <= 5)
        {
            return false;
        }
        try
        {
            using var buffer = new MemoryStream();
            using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
            {
                using var writer = new StreamWriter(zip.CreateEntry(SaveFileName, CompressionLevel.Optimal).Open(), new UTF8Encoding(false));
                writer.Write(text);
            }
            return AtomicFile.TryWriteAllBytes(ZipPath(SessionZip), buffer.ToArray());
        }
        catch (IOException e)
        {
            Log.Warning($"The archive save could not be packed: {e.Message}");
            return false;
        }
    }

    /// <summary>The packed save's bytes, null when there is none.</summary>
    public static byte[]? PackedSave()
    {
        string path = ZipPath(SessionZip);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The packed save could not be read: {e.Message}");
            return null;
        }
    }
}
