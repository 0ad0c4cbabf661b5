using Vexholm.Engine.Core;
namespace Vexholm.Engine.Device;

/// <summary>
/// Facts about the running program: its folders, version and frame-rate wish, and the
/// focus, pause and quit notifications that the frame loop passes on to components.
/// </summary>
public static class Application
{
    static Application() => SingletonRegistry.Register(typeof(Application), Reset);

    public const string ProductName = "Vexholm";
    public const string DefaultVersion = "1.0.0";
    public const string DefaultPlatform = "Desktop";

    /// <summary>Where the player's own files live (the user's data folder, or --data-dir).</summary>
    public static string PersistentDataPath { get; private set; } = DefaultDataPath();

    /// <summary>The program's packaged data (the content/ folder shipped beside it).</summary>
    public static string ContentPath { get; private set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string Version { get; set; } = DefaultVersion;

    /// <summary>The name of the platform the game runs on, sent to the backend as the device type.</summary>
    public static string Platform { get; set; } = DefaultPlatform;

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The program was started with its developer switch: developer panels and buttons are shown.</summary>
    public static bool DeveloperMode { get; set; }

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by the host; asks the program to close after this frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Opens an address outside the game; the host decides how (the desktop only logs it).</summary>
    public static Action<string> UrlOpener { get; set; } = LogLink;

    public static void Configure(string? dataPath = null, string? contentPath = null)
    {
        if (dataPath != null)
        {
            PersistentDataPath = Path.GetFullPath(dataPath);
        }
        if (contentPath != null)
        {
            ContentPath = Path.GetFullPath(contentPath);
        }
        Directory.CreateDirectory(PersistentDataPath);
    }

    public static void Quit() => QuitRequested = true;

    public static void OpenURL(string url) => UrlOpener(url);

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset()
    {
        QuitRequested = false;
        IsQuitting = false;
        IsFocused = true;
        TargetFrameRate = 60;
        DeveloperMode = false;
        Version = DefaultVersion;
        Platform = DefaultPlatform;
        UrlOpener = LogLink;
    }

    private static void LogLink(string url) => Logging.Log.Info($"Open link: {url}");

    private static string DefaultDataPath()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, ProductName);
    }
}
