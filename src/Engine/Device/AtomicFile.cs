using System.Text;

namespace Vexholm.Engine.Device;

/// <summary>
/// Writes that never leave a half-written file: the new content goes to a temporary file in the
/// same folder, is flushed to disk, and then replaces the old file in one rename.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Returns false (and logs) when the write failed; the old file is then untouched.</summary>
    public static bool TryWriteAllText(string path, string text) => TryWriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static bool TryWriteAllBytes(string path, byte[] bytes)
    {
        string? temp = null;
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Logging.Log.Error($"Could not write {Path.GetFileName(path)}: {e.Message}");
            if (temp != null)
            {
                try { File.Delete(temp); } catch (Exception) { /* best effort */ }
            }
            return false;
        }
    }

    /// <summary>Moves a file that could not be read out of the way, keeping it for a person to look at.</summary>
    public static string? KeepAside(string path, string reason = "bad")
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            string aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e)
        {
            Logging.Log.Error($"Could not keep {Path.GetFileName(path)} aside: {e.Message}");
            return null;
        }
    }
}
