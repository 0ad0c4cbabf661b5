using System.Diagnostics;
using System.Text;

namespace Vexholm.Tests.Window;

/// <summary>The program started and left running, its output gathered as it comes, for tests that act on it while it runs.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public RunningGame(params string[] args)
        : this(new Dictionary<string, string?>(), args)
    {
    }

    /// <summary>The program with these environment variables set (a null value removes one).</summary>
    public RunningGame(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        ProcessStartInfo start = GameProcess.StartInfo(environment, args);
        // A shell without job control starts its background commands with Ctrl+C ignored, and every program
        // below keeps that: the game would honour it and never see the SIGINT a test sends. It starts with the
        // signal handled as a terminal's own command has it, however the test run was started.
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT");
        start.FileName = "env";
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Append(line.Data);
        _process.ErrorDataReceived += (_, line) => Append(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits for a line holding <paramref name="text"/>; false when the program ended or the time ran out first.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
            if (_process.HasExited)
            {
                return Output.Contains(text, StringComparison.Ordinal);
            }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Sends a POSIX signal ("TERM", "INT") to this program alone, by its process id.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString()]);
        kill.WaitForExit();
    }

    /// <summary>How long the program took to end, or null when it was still running after <paramref name="timeout"/>.</summary>
    public TimeSpan? WaitForExit(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }
        _process.WaitForExit();
        return clock.Elapsed;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
