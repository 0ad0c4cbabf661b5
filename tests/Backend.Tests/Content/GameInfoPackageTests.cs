using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.Backend.Content;

namespace Vexholm.Tests.Backend.Content;

public sealed class GameInfoPackageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vexholm-game-info").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Read within the settling time of the write: an edit of the same size in the same clock tick shows
    // neither in the size nor in the time, and is still served.
    [InlineData(0.5, 0)]
    // Read long after the write: the kept archive stands until the file's time moves.
    [InlineData(3600, 1)]
    public void An_edit_after_a_read_is_served_and_an_unchanged_file_is_not_read_again(double readAfterSeconds, double editMovesTimeSeconds)
    {
        string file = Path.Combine(_folder, GameInfoPackage.GameInfoFile);
        File.WriteAllText(file, "{\"masterValues\":{\"A\":1}}");
        DateTime written = File.GetLastWriteTimeUtc(file);
        DateTime now = written + TimeSpan.FromSeconds(readAfterSeconds);
        var package = new GameInfoPackage(_folder, NullLogger.Instance, () => now);

        GameInfoSnapshot first = package.Current()!;
        if (readAfterSeconds > GameInfoPackage.Settle.TotalSeconds)
        {
            Assert.Same(first, package.Current());
        }
        File.WriteAllText(file, "{\"masterValues\":{\"A\":2}}");
        File.SetLastWriteTimeUtc(file, written + TimeSpan.FromSeconds(editMovesTimeSeconds));

        GameInfoSnapshot second = package.Current()!;
        Assert.NotEqual(first.Version, second.Version);
        Assert.NotEqual(first.Archive, second.Archive);
    }
}
