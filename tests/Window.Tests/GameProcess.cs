using System.Diagnostics;
using System.Globalization;

namespace Vexholm.Tests.Window;

/// <summary>Starts the built program the way a player would, with switches, and waits for it to close.</summary>
public static class GameProcess
{
    /// <summary>The "--fixed-delta" of the window tests: each frame moves the game 1/60 s, however long it took to draw.</summary>
    public const string FrameStep = "0.0166667";

    /// <summary>
    /// A coarser "--fixed-delta" of whole 1/60 s steps, for the long runs that check pictures and log
    /// lines rather than every frame: <paramref name="steps"/> of them a frame.
    /// </summary>
    public static string FrameSteps(int steps) => (steps / 60.0).ToString("0.0000000", CultureInfo.InvariantCulture);

    /// <summary>The software GL renderer's setting for how many threads it draws with.</summary>
    public const string SoftwareDrawThreads = "LP_NUM_THREADS";

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vexholm.sln")))
            {
                dir = dir.Parent;
            }
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public static string ProgramPath
    {
        get
        {
            string config = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "src", "Vexholm", "bin", config, "net10.0", "Vexholm.dll");
        }
    }

    /// <summary>A data folder under <paramref name="root"/> for a player past the first lessons and nothing else; its path.</summary>
    public static string PastTheLessons(string root) => DataFolderPast(root, "tutorialFinished", "tutorialMatchFinished");

    /// <summary>A data folder under <paramref name="root"/> for a player past every lesson (the first two, the slow motion and the emotes) and nothing else; its path.</summary>
    public static string PastEveryLesson(string root) =>
        DataFolderPast(root, "tutorialFinished", "tutorialMatchFinished", "emojiTutorial", "slowMotionTutorial");

    private static string DataFolderPast(string root, params string[] lessons)
    {
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{" + string.Join(",", lessons.Select(l => $"\"{l}\":{{\"t\":\"Int\",\"v\":\"1\"}}")) + "}");
        return data;
    }

    /// <summary>Each of <paramref name="steps"/> is in <paramref name="output"/>, each after the one before it.</summary>
    public static void AssertInOrder(string output, IEnumerable<string> steps)
    {
        int at = 0;
        foreach (string step in steps)
        {
            int next = output.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"\"{step}\" did not follow in order:\n{output}");
            at = next + step.Length;
        }
    }

    /// <summary>Runs the program to its end and returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) =>
        Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>
    /// As <see cref="Run(TimeSpan, string[])"/>, with environment variables set (a null value removes
    /// the variable), for a program that must see another machine's surroundings.
    /// </summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var p = Process.Start(StartInfo(environment, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            // What the program said up to then tells where it stood.
            throw new TimeoutException($"the program did not finish in {timeout}:\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?> environment, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProgramPath);
        var list = args.ToList();
        foreach (string a in list)
        {
            psi.ArgumentList.Add(a);
        }
        // Each test copy gets a backend and a room server of its own, so test runs side by side never
        // share or fight over the default ports.
        if (!list.Contains("--room-server") && !list.Contains("--room-port"))
        {
            psi.ArgumentList.Add("--room-port");
            psi.ArgumentList.Add("0");
        }
        if (!list.Contains("--backend") && !list.Contains("--backend-port"))
        {
            psi.ArgumentList.Add("--backend-port");
            psi.ArgumentList.Add("0");
        }
        // A software renderer starts a drawing thread per core in every copy; with several copies at
        // once they wait on each other's threads every frame. Two each draw a test window in time.
        psi.Environment[SoftwareDrawThreads] = "2";
        foreach ((string name, string? value) in environment)
        {
            if (value == null)
            {
                psi.Environment.Remove(name);
            }
            else
            {
                psi.Environment[name] = value;
            }
        }
        return psi;
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
