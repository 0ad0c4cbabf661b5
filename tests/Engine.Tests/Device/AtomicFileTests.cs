/*
 * Checks that AtomicFile.RemoveStale picks leftovers by both name and age and searches subfolders,
 * working in a temporary folder that is deleted after the test.
 */
using Vexholm.Engine.Device;

namespace Vexholm.Tests.Engine.Device;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vx-atomic").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_temporary_files_a_killed_write_left_are_removed_once_stale_and_nothing_else_is()
    {
        string local = Directory.CreateDirectory(Path.Combine(_folder, "GameDoc", "LocalDB")).FullName;
        string id = Guid.NewGuid().ToString("N");
        string[] stale = [Path.Combine(local, $".UserInfo.json.{id}.tmp"), Path.Combine(_folder, "GameDoc", $".{id}.unpack")];
        string[] kept =
        [
            Path.Combine(local, $".UserInfo.json.{Guid.NewGuid():N}.tmp"),
            Path.Combine(local, "UserInfo.json"),
            Path.Combine(local, "notes.tmp"),
            Path.Combine(_folder, "endpoint.json.tmp"),
        ];
        foreach (string file in stale.Concat(kept))
        {
            File.WriteAllText(file, "x");
        }
        // Ages everything except kept[0], so that file survives by its age alone, while the other
        // three are old enough and survive by their names.
        foreach (string file in stale.Append(kept[1]).Append(kept[2]).Append(kept[3]))
        {
            // The hour has to exceed StaleAfter, or the stale files would not qualify.
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));
        }

        Assert.Equal(2, AtomicFile.RemoveStale(_folder, AtomicFile.StaleAfter));

        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        // A fresh one may be another copy's write in progress; the rest are not ours to remove.
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }
}
