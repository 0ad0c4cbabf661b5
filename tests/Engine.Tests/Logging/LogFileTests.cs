/*
 * Checks the static Log through a real file in a temporary folder and through its MessageLogged
 * event. Log is shared by the whole process, so the constructor silences the console, and Dispose
 * closes the file, resets Log and puts the console flag back before it deletes the folder.
 */
using Vexholm.Engine.Logging;

namespace Vexholm.Tests.Engine.Logging;

/// <summary>The log file stays in bounds: repeats are counted, not written, and a full file rolls over to one older copy.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vx-log").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the flag as it was before
    /// being switched off.
    /// </summary>
    private readonly bool _console = Log.WriteToConsole;

    public LogFileTests() => Log.WriteToConsole = false;

    private string FilePath => Path.Combine(_folder, "vexholm.log");

    public void Dispose()
    {
        // The file has to be closed before its folder goes, as Windows refuses to delete an open
        // file by default.
        Log.CloseFile();
        Log.Reset();
        Log.WriteToConsole = _console;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_line_that_repeats_is_written_once_and_then_counted_while_listeners_hear_every_one()
    {
        int heard = 0;
        Log.MessageLogged += (_, message) => heard += message == "Backend refused a request" ? 1 : 0;
        Log.OpenFile(FilePath);

        for (int i = 0; i < 2500; i++)
        {
            Log.Warning("Backend refused a request");
        }
        Log.Info("Backend refused a request");
        Log.Info("something else");
        Log.CloseFile();

        // Cuts the 13 characters in front of the level, which differ from run to run.
        string[] lines = File.ReadAllLines(FilePath).Select(l => l[13..]).ToArray();
        // One written line plus 1000, 1000 and 499 counted ones make 2500. The last count is
        // written when a different line arrives, and the same text at another level counts as
        // different.
        Assert.Equal(new[]
        {
            "WRN Backend refused a request",
            "WRN (the line above came 1000 more times)",
            "WRN (the line above came 1000 more times)",
            "WRN (the line above came 499 more times)",
            "INF Backend refused a request",
            "INF something else",
        }, lines);
        // The handler compares the text and not the level, so the Info line makes it 2500 + 1.
        Assert.Equal(2501, heard);
    }

    [Fact]
    public void Listeners_hear_lines_logged_by_many_threads_at_once_one_at_a_time()
    {
        const int Threads = 4, LinesEach = 5000;
        var heard = new List<string>();
        // Only this test's lines: a worker another test left running may still log.
        Log.MessageLogged += (_, message) =>
        {
            if (message.StartsWith("many threads:", StringComparison.Ordinal))
            {
                // The list has no lock of its own and relies on Log calling its listeners one at a
                // time.
                heard.Add(message);
            }
        };

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (int i = 0; i < LinesEach; i++)
            {
                Log.Info($"many threads: thread {t} line {i}");
            }
        });

        Assert.Equal(Threads * LinesEach, heard.Count);
        Assert.Equal(Threads * LinesEach, heard.Distinct().Count());
    }

    [Fact]
    public void A_full_file_rolls_over_to_one_older_copy_and_nothing_grows_past_the_cap()
    {
        // A line here takes 67 characters plus its line end, so about 60 fit and the 1000 lines
        // force many rollovers.
        Log.MaxFileBytes = 4096;
        Log.OpenFile(FilePath);

        for (int i = 0; i < 1000; i++)
        {
            Log.Info($"line {i:D4} " + new string('x', 40));
        }
        Log.CloseFile();

        Assert.Equal(new[] { FilePath, FilePath + ".1" }, Directory.GetFiles(_folder).Order());
        Assert.All(Directory.GetFiles(_folder), file => Assert.InRange(new FileInfo(file).Length, 1, Log.MaxFileBytes));
        Assert.EndsWith("line 0999 " + new string('x', 40), File.ReadAllLines(FilePath)[^1]);
        string older = File.ReadAllLines(FilePath + ".1")[^1];
        string newer = File.ReadAllLines(FilePath)[0];
        // The line number follows 13 prefix characters, "INF " and "line ", which puts it at 22 to
        // 25. Consecutive numbers across the two files show that the rollover neither lost nor
        // repeated a line.
        Assert.Equal(int.Parse(older[22..26]) + 1, int.Parse(newer[22..26]));
    }
}
