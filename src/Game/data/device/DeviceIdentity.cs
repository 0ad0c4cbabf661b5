using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Data.Device;

/// <summary>
/// This install's device id: a random id made on first use and kept in the data folder, outside
/// "GameDoc" so that clearing the game's data keeps it. Nothing of the machine itself is read.
/// </summary>
public static class DeviceIdentity
{
    static DeviceIdentity() => SingletonRegistry.Register(typeof(DeviceIdentity), Reset);

    public const string FileName = "install-id";

    private static string? cachedPath;
    private static string? cachedId;

    public static string UniqueIdentifier()
    {
        string path = System.IO.Path.Combine(Application.PersistentDataPath, FileName);
        if (cachedId != null && cachedPath == path)
        {
            return cachedId;
        }
        string? id = ReadId(path);
        if (id == null)
        {
            AtomicFile.KeepAside(path);
            id = Guid.NewGuid().ToString("N");
            if (!AtomicFile.TryWriteAllText(path, id))
            {
                Log.Warning("Install id could not be stored; this run uses a fresh one.");
            }
        }
        cachedPath = path;
        cachedId = id;
        return id;
    }

    /// <summary>For tests.</summary>
    public static void Reset()
    {
        cachedPath = null;
        cachedId = null;
    }

    private static string? ReadId(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            string text = File.ReadAllText(path).Trim();
            return text.Length == 32 && text.All(Uri.IsHexDigit) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Install id unreadable: {e.Message}");
            return null;
        }
    }
}
