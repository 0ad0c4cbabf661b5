using System.IO.Compression;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Archive;

/// <summary>
/// Zip archives for downloads and uploads. Extraction writes each entry under the target folder,
/// replacing older copies; an entry whose path would leave the folder (absolute, a drive letter,
/// "..") is refused and logged, never written. What an extraction may unpack is capped: an archive
/// that would unpack to more than the cap writes nothing, however small it is itself.
/// </summary>
public static class ZipArchives
{
    /// <summary>Most bytes one extraction writes unless the caller gives its own cap.</summary>
    public const long DefaultMaxUnpackedBytes = 64L * 1024 * 1024;

    /// <summary>Extracts the archive file; with <paramref name="entryNames"/>, only those entries.</summary>
    public static ZipResult Extract(string archivePath, string targetFolder, IEnumerable<string>? entryNames = null,
        long maxUnpackedBytes = DefaultMaxUnpackedBytes)
    {
        try
        {
            using var stream = File.OpenRead(archivePath);
            return Extract(stream, targetFolder, entryNames, maxUnpackedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Archive not opened: {archivePath}: {e.Message}");
            return new ZipResult { Error = e.Message };
        }
    }

    /// <summary>
    /// Unpacks every wanted entry to a staging file first and counts what it really unpacks (the sizes
    /// an archive declares may lie); only when all of them fit under <paramref name="maxUnpackedBytes"/>
    /// do they replace the files in the folder.
    /// </summary>
    public static ZipResult Extract(Stream archive, string targetFolder, IEnumerable<string>? entryNames = null,
        long maxUnpackedBytes = DefaultMaxUnpackedBytes)
    {
        var wanted = entryNames is null ? null : new HashSet<string>(entryNames.Select(Normalise), StringComparer.Ordinal);
        var staged = new List<(string Name, string Staging, string Target)>();
        var refused = new List<string>();
        try
        {
            string root = Path.GetFullPath(targetFolder);
            Directory.CreateDirectory(root);
            using var zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
            long budget = maxUnpackedBytes;
            foreach (var entry in zip.Entries)
            {
                string name = Normalise(entry.FullName);
                if (wanted != null && !wanted.Contains(name))
                {
                    continue;
                }
                string? target = SafeTarget(root, entry.FullName);
                if (target is null)
                {
                    Log.Warning($"Archive entry refused, it would land outside {root}: {entry.FullName}");
                    refused.Add(entry.FullName);
                    continue;
                }
                if (name.EndsWith('/'))
                {
                    Directory.CreateDirectory(target);
                    continue;
                }
                if (entry.Length > budget)
                {
                    return TooLarge(staged, refused, maxUnpackedBytes, entry.FullName);
                }
                string staging = Path.Combine(root, $".{Guid.NewGuid():N}.unpack");
                staged.Add((entry.FullName, staging, target));
                long written = Unpack(entry, staging, budget);
                if (written < 0)
                {
                    return TooLarge(staged, refused, maxUnpackedBytes, entry.FullName);
                }
                budget -= written;
            }
            foreach (var (_, staging, target) in staged)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(staging, target, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Archive extraction failed: {e.Message}");
            Discard(staged);
            return new ZipResult { Error = e.Message, Refused = refused };
        }
        return new ZipResult { Written = staged.Select(s => s.Name).ToList(), Refused = refused };
    }

    /// <summary>Packs files into a new archive (replacing it), each under its own file name; false with a log line on failure.</summary>
    public static bool Pack(string archivePath, IEnumerable<string> files)
    {
        try
        {
            string full = Path.GetFullPath(archivePath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            string temp = full + ".tmp";
            using (var zip = ZipFile.Open(temp, ZipArchiveMode.Create))
            {
                foreach (string file in files)
                {
                    zip.CreateEntryFromFile(file, Path.GetFileName(file), CompressionLevel.Optimal);
                }
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Archive not written: {archivePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path for an entry, or null when the entry's path is not a plain relative path inside the root.</summary>
    internal static string? SafeTarget(string root, string entryName)
    {
        string name = Normalise(entryName);
        if (name.Length == 0 || name.StartsWith('/') || name.Contains(':') || name.Contains('\0'))
        {
            return null;
        }
        if (name.Split('/').Any(part => part == ".."))
        {
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(root, name));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Bytes written to <paramref name="path"/>, or -1 as soon as the entry unpacks past <paramref name="budget"/>.</summary>
    private static long Unpack(ZipArchiveEntry entry, string path, long budget)
    {
        using var source = entry.Open();
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        var chunk = new byte[81920];
        long total = 0;
        int read;
        while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            total += read;
            if (total > budget)
            {
                return -1;
            }
            file.Write(chunk, 0, read);
        }
        return total;
    }

    private static ZipResult TooLarge(List<(string Name, string Staging, string Target)> staged, List<string> refused, long cap, string entry)
    {
        Discard(staged);
        string error = $"the archive unpacks to more than {cap} bytes (at {entry}); nothing was written";
        Log.Warning($"Archive refused: {error}");
        return new ZipResult { Error = error, Refused = refused };
    }

    private static void Discard(List<(string Name, string Staging, string Target)> staged)
    {
        foreach (var (_, staging, _) in staged)
        {
            try
            {
                File.Delete(staging);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove {staging}: {e.Message}");
            }
        }
    }

    private static string Normalise(string entryName) => (entryName ?? string.Empty).Replace('\\', '/');
}
