using System.Text;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// Reads and writes the game's files in the envelope: a written file holds "#" and the encrypted
/// Base64 text; a read file that starts with "#" is decrypted, anything else comes back as it is,
/// so a plain JSON file dropped in place still loads. Writes are atomic.
/// </summary>
public sealed class VXSystemFile
{
    static VXSystemFile() => SingletonRegistry.Register(typeof(VXSystemFile), ResetInstance);

    public const char EnvelopeMark = '#';

    private static VXSystemFile? instance;

    public static VXSystemFile Instance => instance ??= new VXSystemFile();

    /// <summary>For tests.</summary>
    public static void ResetInstance() => instance = null;

    /// <summary>Creates the folder when missing; a hidden one also gets an empty ".nomedia" (dir ends with "/").</summary>
    public void CreateDirectory(string dir, bool hideDirectory)
    {
        if (Directory.Exists(dir))
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(dir);
            if (hideDirectory)
            {
                File.WriteAllBytes(dir + ".nomedia", []);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create folder {Path.GetFileName(dir.TrimEnd('/'))}: {e.Message}");
        }
    }

    /// <summary>True when neither the folder nor any folder below it holds a file; a missing folder is empty.</summary>
    public bool IsDirectoryEmpty(string path)
    {
        if (!Directory.Exists(path))
        {
            return true;
        }
        try
        {
            return !Directory.EnumerateFiles(path).Any() && Directory.EnumerateDirectories(path).All(IsDirectoryEmpty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is not known to be empty; callers then look for the file itself.
            Log.Warning($"Could not list folder {Path.GetFileName(path.TrimEnd('/'))}: {e.Message}");
            return false;
        }
    }

    public bool IsFileExists(string filePath, string fileName) =>
        !IsDirectoryEmpty(filePath) && File.Exists(filePath + fileName);

    /// <summary>Writes the text in the envelope; false when nothing was written (null text or a failed write).</summary>
    public static bool WriteFile(string filePath, string fileName, string? fileText)
    {
        if (fileText == null)
        {
            return false;
        }
        return AtomicFile.TryWriteAllText(filePath + fileName, Wrap(fileText));
    }

    /// <summary>Downloaded bytes: decoded as UTF-8 (bad bytes become replacement characters), then stored as text.</summary>
    public static bool WriteFile(string filePath, string fileName, byte[]? fileBytes) =>
        fileBytes != null && WriteFile(filePath, fileName, Encoding.UTF8.GetString(fileBytes));

    /// <summary>The file's text with the envelope removed; null when the file is missing or cannot be read.</summary>
    public static string? ReadFile(string filePath, string fileName)
    {
        string path = filePath + fileName;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return Unwrap(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    /// <summary>The text as stored: marked cipher text while file encryption is on, else the text itself.</summary>
    public static string Wrap(string text) =>
        VXMWConstants.FILE_ENCRYPTION_ENABLED ? EnvelopeMark + VXAESCryptography.Encrypt(text) : text;

    /// <summary>
    /// Removes the envelope. A marked text that does not decrypt comes back without its mark, which
    /// no JSON reader accepts, so the caller sees it as unreadable.
    /// </summary>
    public static string Unwrap(string text) =>
        VXMWConstants.FILE_ENCRYPTION_ENABLED && text.Length > 0 && text[0] == EnvelopeMark
            ? VXAESCryptography.Decrypt(text[1..])
            : text;
}
