using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// A stored list of menu-guide steps: a file in the "Tutorial" folder of the data folder, seeded
/// from the game's own copy. No screen reads it yet. A file name is a plain name: anything with a
/// folder in it, or a name that leaves the folder, is refused with a log line.
/// </summary>
public class TutorialData
{
    public const string Folder = "Tutorial";
    public const string PackagedFolder = "DataFiles/Tutorial/";

    public TutorialStep[] tutorialSteps = Array.Empty<TutorialStep>();

    /// <summary>The stored steps, else the game's own copy; null when neither reads.</summary>
    public static TutorialData? LoadData(string fileName)
    {
        if (StoredPath(fileName) is not { } stored)
        {
            return null;
        }
        string? text = File.Exists(stored) ? SafeRead(stored) : null;
        if (string.IsNullOrEmpty(text) && PackagedPath(fileName) is { } packaged && File.Exists(packaged))
        {
            text = SafeRead(packaged);
        }
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        var result = JsonRecords.FromJson<TutorialData>(text);
        if (result.Value == null)
        {
            Log.Warning($"Tutorial steps {fileName}: unreadable ({result.Error})");
        }
        return result.Value;
    }

    /// <summary>The sessions go up first, then the steps are written.</summary>
    public static void SaveData(TutorialData data, string fileName)
    {
        if (StoredPath(fileName) is not { } stored)
        {
            return;
        }
        VXDataHandler.Instance?.UploadAllSessions();
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        AtomicFile.TryWriteAllText(stored, JsonRecords.ToJson(data));
    }

    /// <summary>Copies the game's own copy into the data folder when the player has none.</summary>
    public static void MoveDataToDocumentsPath(string fileName)
    {
        if (StoredPath(fileName) is not { } stored || File.Exists(stored) || PackagedPath(fileName) is not { } packaged || !File.Exists(packaged))
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        if (SafeRead(packaged) is { } text)
        {
            AtomicFile.TryWriteAllText(stored, text);
        }
    }

    public static void DeleteTutorialData(string fileName)
    {
        if (StoredPath(fileName) is { } stored && File.Exists(stored))
        {
            File.Delete(stored);
        }
    }

    /// <summary>A name without folders, dots-only parts or invalid characters.</summary>
    public static bool IsPlainName(string? fileName) =>
        !string.IsNullOrWhiteSpace(fileName)
        && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && fileName.IndexOfAny(new[] { '/', '\\', ':' }) < 0
        && fileName.Trim('.').Length > 0;

    private static string? StoredPath(string fileName) =>
        Checked(fileName) ? Path.Combine(Application.PersistentDataPath, Folder, fileName + ".json") : null;

    private static string? PackagedPath(string fileName) =>
        Checked(fileName) ? Path.Combine(Application.ContentPath, PackagedFolder + fileName + ".json") : null;

    private static bool Checked(string fileName)
    {
        if (IsPlainName(fileName))
        {
            return true;
        }
        Log.Warning("Tutorial steps: a file name with a folder in it was refused");
        return false;
    }

    private static string? SafeRead(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Tutorial steps: {Path.GetFileName(path)} could not be read: {e.Message}");
            return null;
        }
    }
}
