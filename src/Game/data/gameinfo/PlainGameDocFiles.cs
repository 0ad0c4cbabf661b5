/*
 * Implements the GameDoc file operations directly on disk, with every path resolved through
 * FullPath. I/O and access errors in reading and deleting are logged instead of thrown, so a
 * caller sees null for an unreadable file.
 */
using System.Text;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// Plain-text files under a root folder (by default the persistent folder + "/GameDoc"). It cannot
/// open the encrypted envelope; tests and tools use it.
/// </summary>
public sealed class PlainGameDocFiles : IGameDocFiles
{
    private readonly string? _root;

    public PlainGameDocFiles(string? root = null)
    {
        _root = root;
    }

    /// <summary>
    /// Worked out on each use, so without a given root it follows the persistent path of that
    /// moment.
    /// </summary>
    public string Root => _root ?? Path.Combine(Application.PersistentDataPath, "GameDoc");

    /// <summary>
    /// Path.Combine drops the root when its second part starts with a slash, hence the trim:
    /// "/a/b.json" stays under Root.
    /// </summary>
    public string FullPath(string relativePath) => Path.Combine(Root, relativePath.TrimStart('/'));

    public string? ReadText(string relativePath, out bool enveloped)
    {
        enveloped = false;
        string path = FullPath(relativePath);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            string text = File.ReadAllText(path, Encoding.UTF8);
            // A leading '#' marks an envelope. The caller gets null with enveloped true, which
            // tells this case from a missing file.
            if (text.StartsWith('#'))
            {
                enveloped = true;
                Log.Error($"GameDoc: {relativePath} is encrypted and no envelope reader is set");
                return null;
            }
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameDoc: cannot read {relativePath}: {e.Message}");
            return null;
        }
    }

    public bool WriteText(string relativePath, string text) => AtomicFile.TryWriteAllText(FullPath(relativePath), text);

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public void Delete(string relativePath)
    {
        try
        {
            // Deleting a missing file does nothing; a missing folder throws an IOException, which
            // is caught below.
            File.Delete(FullPath(relativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameDoc: cannot delete {relativePath}: {e.Message}");
        }
    }

    public string? KeepAside(string relativePath) => AtomicFile.KeepAside(FullPath(relativePath));
}
