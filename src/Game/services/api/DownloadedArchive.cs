using Vexholm.Engine.Archive;
using Vexholm.Engine.Device;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// A zip the backend sent: kept in a file, then unpacked into a folder, taking nothing whose path would
/// leave the folder and nothing at all from an archive that would unpack past its cap.
/// </summary>
public static class DownloadedArchive
{
    /// <summary>What was unpacked, or null (with the reason) for bytes that are no zip or an archive that could not be kept or unpacked.</summary>
    public static ZipResult? Store(byte[]? bytes, string archivePath, string folder, IEnumerable<string>? entries, long maxUnpackedBytes, out string error)
    {
        if (!ReplyValues.IsZip(bytes))
        {
            error = "the reply is not a zip archive";
            return null;
        }
        if (!AtomicFile.TryWriteAllBytes(archivePath, bytes!))
        {
            error = "the archive could not be written";
            return null;
        }
        ZipResult result = ZipArchives.Extract(archivePath, folder, entries, maxUnpackedBytes);
        if (!result.Success)
        {
            error = "the archive could not be unpacked: " + result.Error;
            return null;
        }
        error = string.Empty;
        return result;
    }
}
