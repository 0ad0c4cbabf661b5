using System.Text;
using System.Text.RegularExpressions;

namespace Vexholm.Engine.Device;

/// <summary>
/// Writes that never leave a half-written file: the new content goes to a temporary file in the
/// same folder, is flushed to disk, and then replaces the old file in one rename.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>A temporary file is left alone this long: another copy of the program may be writing it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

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

    /// <summary>
    /// Removes what a write cut off by a kill left behind under <paramref name="root"/>: the temporary files of
    /// these writes and of archive unpacking (named with a random id), once older than <paramref name="olderThan"/>.
    /// Returns how many went; nothing else is touched.
    /// </summary>
    public static int RemoveStale(string root, TimeSpan olderThan)
    {
        if (!Directory.Exists(root))
        {
            return 0;
        }
        int removed = 0;
        DateTime before = DateTime.UtcNow - olderThan;
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 })
                .Where(f => TemporaryName().IsMatch(Path.GetFileName(f))).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning($"Could not look for stale temporary files: {e.Message}");
            return 0;
        }
        foreach (string file in files)
        {
            try
            {
                if (File.GetLastWriteTimeUtc(file) < before)
                {
                    File.Delete(file);
                    removed++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logging.Log.Warning($"Could not remove the stale temporary file {Path.GetFileName(file)}: {e.Message}");
            }
        }
        return removed;
    }

    /// <summary>".UserInfo.json.&lt;id&gt;.tmp" of a write, ".&lt;id&gt;.unpack" of an archive.</summary>
    [GeneratedRegex(@"^\..*[0-9a-f]{32}\.(tmp|unpack)$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();
}
