using System.IO.Compression;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Archive;

/// <summary>
/// Zip archives for downloads and uploads. Extraction writes each entry under the target folder,
/// replacing older copies; an entry whose path would leave the folder (absolute, a drive letter,
/// "..") is refused and logged, never written.
/// </summary>
public static class ZipArchives
{
    /// <summary>Extracts the archive file; with <paramref name="entryNames"/>, only those entries.</summary>
    public static ZipResult Extract(string archivePath, string targetFolder, IEnumerable<string>? entryNames = null)
    {
        try
        {
            using var stream = File.OpenRead(archivePath);
            return Extract(stream, targetFolder, entryNames);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Archive not opened: {archivePath}: {e.Message}");
            return new ZipResult { Error = e.Message };
        }
    }

    public static ZipResult Extract(Stream archive, string targetFolder, IEnumerable<string>? entryNames = null)
    {
        var wanted = entryNames is null ? null : new HashSet<string>(entryNames.Select(Normalise), StringComparer.Ordinal);
        var written = new List<string>();
        var refused = new List<string>();
        try
        {
            string root = Path.GetFullPath(targetFolder);
            Directory.CreateDirectory(root);
            using var zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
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
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                entry.ExtractToFile(target, overwrite: true);
                written.Add(entry.FullName);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Archive extraction failed: {e.Message}");
            return new ZipResult { Error = e.Message, Written = written, Refused = refused };
        }
        return new ZipResult { Written = written, Refused = refused };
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

    private static string Normalise(string entryName) => (entryName ?? string.Empty).Replace('\\', '/');
}
