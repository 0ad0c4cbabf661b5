/*
 * Starts Vexholm.dll from the tests' output folder through the dotnet host and blocks until it
 * ends. A missing display or a missing dll throws before a process is started, and running past
 * two minutes throws after a kill. A non-zero exit code is returned like any other, so judging it
 * is left to the caller.
 */
using System.Diagnostics;

namespace Vexholm.Tests.Window;

/// <summary>Runs the built program in a window (on the display the test run provides) and waits for it.</summary>
internal static class ProgramRun
{
    public static string ProgramPath
    {
        get
        {
            string beside = Path.Combine(AppContext.BaseDirectory, "Vexholm.dll");
            if (File.Exists(beside))
            {
                return beside;
            }
            throw new FileNotFoundException("Vexholm.dll is not next to the tests; build tests/Window.Tests first", beside);
        }
    }

    /// <summary>Runs with the given switches; returns the exit code and what it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("window tests need a display: run them under xvfb-run -a");
        }
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProgramPath);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var process = Process.Start(psi)!;
        // Both pipes are drained while the program runs; a program that filled an unread pipe
        // would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish within two minutes");
        }
        // All of stdout comes before stderr, so the text's order is not the order in time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
