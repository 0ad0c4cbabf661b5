/*
 * Runs the program headless over a data folder that already exists with open permissions, then
 * reads the modes back from disk. The folder and log made beforehand cover entries that must be
 * narrowed, and the files written during the run cover new ones.
 */
using System.Runtime.Versioning;

namespace Vexholm.Tests.Window;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderAccessTests : IDisposable
{
    private const UnixFileMode GroupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private readonly string _root = Directory.CreateTempSubdirectory("vx-safe-access").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_data_folder_and_every_file_in_it_are_for_their_owner_alone()
    {
        string data = Path.Combine(_root, "data");
        // What a run from before this rule left: a world-readable folder and log.
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        string oldLog = Path.Combine(data, "logs", "vexholm.log");
        File.WriteAllText(oldLog, "an older run\n");
        // Modes 755 and 644 are set explicitly because the umask would otherwise decide them;
        // group and others can read both until the run narrows them.
        File.SetUnixFileMode(data, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(oldLog, (UnixFileMode)0b110_100_100);

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4), "--headless", "--data-dir", data, "--backend-port", "0", "--frames", "240");

        Assert.True(exit == 0, output);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        string[] entries = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories);
        // These three names show that the run really wrote its files, so the mode check below has
        // more than the old log to judge.
        Assert.Contains(entries, e => e.EndsWith("settings.json", StringComparison.Ordinal));
        Assert.Contains(entries, e => e.EndsWith("analytics.jsonl", StringComparison.Ordinal));
        Assert.Contains(entries, e => e.EndsWith("backend.db", StringComparison.Ordinal));
        // A leftover 644 masked with GroupAndOthers gives 044 and fails, while 600 or 700 gives 0;
        // subfolders are in the list too.
        Assert.All(entries, entry => Assert.True((File.GetUnixFileMode(entry) & GroupAndOthers) == 0, $"{entry}: {File.GetUnixFileMode(entry)}"));
    }
}
