using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Vexholm.Backend.Content;

/// <summary>
/// The pictures of a catalogue object, served as one archive: the files of the content folder's
/// sprites/&lt;code&gt;/ packed at the archive's root. Codes are catalogue codes ("o53"), so they
/// can never name a folder outside sprites/.
/// </summary>
public static partial class SpriteArchives
{
    public const string Folder = "sprites";

    /// <summary>Largest picture packed; anything bigger in the folder is left out.</summary>
    public const long MaxFileBytes = 4L << 20;

    private static readonly DateTimeOffset EntryDate = new(2021, 6, 20, 0, 0, 0, TimeSpan.Zero);

    public static bool IsValidCode(string code) => CodePattern().IsMatch(code);

    /// <summary>The archive of the object's pictures, or null when the content folder has none for it.</summary>
    public static byte[]? Pack(string contentFolder, string code)
    {
        string folder = Path.Combine(contentFolder, Folder, code);
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var pictures = files.Where(f => new FileInfo(f).Length <= MaxFileBytes).Order(StringComparer.Ordinal).ToList();
        if (pictures.Count == 0)
        {
            return null;
        }
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (string file in pictures)
            {
                ZipArchiveEntry entry = zip.CreateEntry(Path.GetFileName(file), CompressionLevel.Optimal);
                entry.LastWriteTime = EntryDate;
                using Stream target = entry.Open();
                using FileStream source = File.OpenRead(file);
                source.CopyTo(target);
            }
        }
        return buffer.ToArray();
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex CodePattern();
}
