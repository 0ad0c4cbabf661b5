/*
 * Checks the erasing of a player's data on real files in a temporary folder: what goes, what
 * stays, and which folders are refused. The constructor and Dispose run around each test and point
 * the global settings store at that folder and away from it again. IsGameFolder judges a path and
 * gives a reason, and Erase returns a count, or -1 for a refused folder.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Menu.GameSettings;

namespace Vexholm.Tests.Game.Menu.GameSettings;

public sealed class DataEraserTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps parallel or repeated runs out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vexholm-erase-" + Guid.NewGuid().ToString("N"));

    public DataEraserTests()
    {
        Directory.CreateDirectory(_root);
        Settings.Open(Path.Combine(_root, "data", "settings.json"));
    }

    public void Dispose()
    {
        // The global store lets go of its file before the folder is deleted.
        Settings.Open(null);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Erasing_removes_the_players_files_and_settings_keeps_the_kept_ones_and_never_follows_a_link_outside()
    {
        string data = Path.Combine(_root, "data");
        string outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(Path.Combine(data, "LocalDB"));
        Directory.CreateDirectory(Path.Combine(data, "GameDoc", "Sessions"));
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        Directory.CreateDirectory(Path.Combine(data, "backend"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(data, "LocalDB", "UserInfo.json"), "{}");
        File.WriteAllText(Path.Combine(data, "GameDoc", "Sessions", "1.json"), "{}");
        File.WriteAllText(Path.Combine(data, "12345.png"), "png");
        File.WriteAllText(Path.Combine(data, "logs", "vexholm.log"), "log");
        File.WriteAllText(Path.Combine(data, DeviceIdentity.FileName), "id");
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "mine");
        // One link lies inside a folder to be erased and one at the top, so both levels are
        // covered. The links must go while their target keeps its file.
        Directory.CreateSymbolicLink(Path.Combine(data, "GameDoc", "linked"), outside);
        Directory.CreateSymbolicLink(Path.Combine(data, "top-link"), outside);
        Settings.SetInt("SFX", 1);
        Settings.Save();

        Assert.True(DataEraser.Erase(data) > 0);

        // The names are sorted by ordinal value, so the expected list has to be in that order too.
        Assert.Equal(["backend", DeviceIdentity.FileName, "logs", "settings.json"],
            Directory.EnumerateFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A new store reads the file from disk, so a key removed only from memory would still be
        // found.
        Assert.False(new SettingsStore(Path.Combine(data, "settings.json")).HasKey("SFX"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(outside, "keep.txt")));
    }

    [Fact]
    public void A_folder_that_is_not_plainly_the_games_own_is_refused_whole()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // These are refused: no path, a blank one, the root, the home folder and its parent, and a
        // folder that does not exist.
        foreach (string? folder in new[] { null, "", "  ", "/", home, Path.GetDirectoryName(home), Path.Combine(_root, "missing") })
        {
            Assert.False(DataEraser.IsGameFolder(folder, out string reason), folder);
            Assert.NotEmpty(reason);
        }
        Assert.True(DataEraser.IsGameFolder(_root, out _));
        // This is the real home folder of whoever runs the tests, so the refusal must come before
        // anything is deleted.
        Assert.Equal(-1, DataEraser.Erase(home));
    }
}
