namespace Vexholm;

/// <summary>Whether a window can be opened here, and what the program says when it cannot.</summary>
public static class DisplayCheck
{
    public const string Message = "No display to open the game's window on: run it with --headless, or under xvfb-run (for example: xvfb-run -a ./run.sh).";

    /// <summary>The program's exit code when it needs a window and there is no display.</summary>
    public const int ExitCode = 3;

    /// <summary>
    /// False on Linux and the BSDs when neither an X nor a Wayland display is named; the window system
    /// would fail deep inside. Elsewhere the desktop always has a display.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
