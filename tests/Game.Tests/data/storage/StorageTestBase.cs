using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;

namespace Vexholm.Tests.Game.Data.Storage;

/// <summary>Gives each test its own data folder and settings file, and puts every static back after it.</summary>
public abstract class StorageTestBase : IDisposable
{
    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly bool previousConsole = Log.WriteToConsole;

    protected StorageTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vexholm-storage-" + Guid.NewGuid().ToString("N"));
        Application.Configure(DataDir);
        Settings.Open(Path.Combine(DataDir, "settings.json"));
        Log.WriteToConsole = false;
        FreshRun.Begin();
        Log.MessageLogged += OnLogged;
    }

    protected string DataDir { get; }

    protected List<string> LogLines { get; } = new();

    protected static string LocalDb => SystemFilePaths.DataPathWithDirectory(SystemFilePaths.LocalDB);

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Log.WriteToConsole = previousConsole;
        FreshRun.Begin();
        Settings.Open(null);
        Application.Configure(previousDataPath);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Files in the folder whose names start with the given file's name (the file, its kept-aside copies, temps).</summary>
    protected static string[] Siblings(string path) =>
        Directory.GetFiles(Path.GetDirectoryName(path)!)
            .Where(f => Path.GetFileName(f).TrimStart('.').StartsWith(Path.GetFileName(path), StringComparison.Ordinal))
            .ToArray();

    private void OnLogged(LogLevel level, string message) => LogLines.Add(message);
}
