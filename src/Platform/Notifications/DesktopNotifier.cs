using System.Diagnostics;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Notifications;

/// <summary>
/// Shows a notification through the desktop's own notifications (the "notify-send" command, when the
/// path has it) and always writes it to the log, so a desktop without notifications still tells.
/// The command runs without a shell, its texts passed as arguments, and is never waited for.
/// </summary>
public sealed class DesktopNotifier : IDesktopNotifier
{
    public const string Command = "notify-send";
    public const string AppName = "Vexholm";

    private readonly string? _command;

    /// <param name="searchPath">Folders to look for the command in, separated as in PATH; the process's PATH when null.</param>
    public DesktopNotifier(string? searchPath = null)
    {
        _command = Find(searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? string.Empty);
    }

    /// <summary>The command found, or null when the desktop offers none.</summary>
    public string? CommandPath => _command;

    public void Show(string title, string text)
    {
        Log.Info($"Notification: {title}: {text}");
        if (_command == null)
        {
            return;
        }
        try
        {
            var start = new ProcessStartInfo(_command)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("--app-name=" + AppName);
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            Process? process = Process.Start(start);
            if (process != null)
            {
                // Reaped off the main thread; the game never waits for the desktop.
                _ = Task.Run(() =>
                {
                    using (process)
                    {
                        process.StandardOutput.ReadToEnd();
                        process.StandardError.ReadToEnd();
                        process.WaitForExit(5000);
                    }
                });
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The desktop notification could not be shown: {e.Message}");
        }
    }

    private static string? Find(string searchPath)
    {
        foreach (string folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, Command);
            if (!File.Exists(candidate))
            {
                continue;
            }
            if (OperatingSystem.IsWindows() || IsExecutable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool IsExecutable(string path) =>
        (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
