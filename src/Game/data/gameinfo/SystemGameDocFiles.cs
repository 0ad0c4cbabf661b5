/*
 * Maps relative GameDoc paths to a folder and a name, then reads and writes through VXSystemFile.
 * Each operation calls Split first and joins the two parts by plain concatenation, which works
 * because the name keeps its leading slash.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>The GameDoc files in the encrypted envelope, through the system file.</summary>
public sealed class SystemGameDocFiles : IGameDocFiles
{
    public string? ReadText(string relativePath, out bool enveloped)
    {
        enveloped = false;
        var (folder, name) = Split(relativePath);
        string path = folder + name;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using (var reader = new StreamReader(path))
            {
                // Peek looks at the first character only, and gives -1 for an empty file. The
                // reader is disposed before ReadFile opens the path again. RefineRead uses the
                // flag to decide whether the document must still be stored in the envelope.
                enveloped = reader.Peek() == VXSystemFile.EnvelopeMark;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameDoc: cannot read {relativePath}: {e.Message}");
            return null;
        }
        return VXSystemFile.ReadFile(folder, name);
    }

    public bool WriteText(string relativePath, string text)
    {
        var (folder, name) = Split(relativePath);
        return VXSystemFile.WriteFile(folder, name, text);
    }

    public bool Exists(string relativePath)
    {
        var (folder, name) = Split(relativePath);
        return File.Exists(folder + name);
    }

    public void Delete(string relativePath)
    {
        var (folder, name) = Split(relativePath);
        try
        {
            // A file that is already gone raises no error.
            File.Delete(folder + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameDoc: cannot delete {relativePath}: {e.Message}");
        }
    }

    public string? KeepAside(string relativePath)
    {
        var (folder, name) = Split(relativePath);
        return Engine.Device.AtomicFile.KeepAside(folder + name);
    }

    /// <summary>"LocalDB/RefinedGameInfo.json" into the created folder and "/RefinedGameInfo.json".</summary>
    private static (string Folder, string Name) Split(string relativePath)
    {
        // Without a slash the index is -1, so the folder part is empty and the slice below starts
        // at 0: "a.json" becomes "/a.json". "/a.json" gives the same result, as index 0 also
        // counts as no folder.
        int slash = relativePath.LastIndexOf('/');
        string dir = slash > 0 ? relativePath[..slash] : string.Empty;
        string folder = dir.Length > 0 ? SystemFilePaths.DataPathWithDirectory(dir) : SystemFilePaths.DataPathWithDirectory(null);
        return (folder, "/" + relativePath[(slash + 1)..]);
    }
}
