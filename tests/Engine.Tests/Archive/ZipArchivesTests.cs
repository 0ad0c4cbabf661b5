/*
 * Exercises ZipArchives on real files: which entries it writes, which it refuses, and how it
 * reports archives it can't use. The test class makes a temporary folder in its constructor and
 * deletes it in Dispose; xUnit builds a new instance for each test case, so no files are shared
 * between them. Archives and extraction targets live under that folder, which lets a test list the
 * whole tree to see what was written.
 */
using System.IO.Compression;
using Vexholm.Engine.Archive;

namespace Vexholm.Tests.Engine.Archive;

public sealed class ZipArchivesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vexholm-zip-" + Guid.NewGuid().ToString("N"));

    public ZipArchivesTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Builds in.zip with a small JSON body naming its entry, so a test can tell which entry a file
    /// came from. Call it once per test: Create mode refuses a path that already exists. The
    /// archive is complete when the caller gets the path, because disposing zip on the way out
    /// writes its directory.
    /// </summary>
    private string Archive(params string[] entries)
    {
        string path = Path.Combine(_root, "in.zip");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (string name in entries)
        {
            // The writer is disposed at the end of each turn, as a zip being created allows one
            // open entry at a time.
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            // Backslashes become slashes so that the body stays valid JSON for a name such as
            // ..\win.json.
            writer.Write("{\"entry\":\"" + name.Replace("\\", "/") + "\"}");
        }
        return path;
    }

    [Fact]
    public void Entries_that_would_leave_the_folder_are_refused_and_the_rest_written()
    {
        string archive = Archive("GameInfo.json", "sub/inner.json", "../evil.json", "sub/../../evil2.json",
            "/abs.json", "C:/drive.json", "..\\win.json", "sub/");
        // The target lies two folders down, so an entry that climbs out still lands under the
        // root: ../evil.json would become GameDoc/evil.json and show up in the listing below.
        string target = Path.Combine(_root, "GameDoc", "GameInfo");

        var result = ZipArchives.Extract(archive, target);

        Assert.True(result.Success, result.Error);
        // The folder entry sub/ counts neither as written nor as refused. Both lists keep the
        // archive's order.
        Assert.Equal(new[] { "GameInfo.json", "sub/inner.json" }, result.Written);
        Assert.Equal(new[] { "../evil.json", "sub/../../evil2.json", "/abs.json", "C:/drive.json", "..\\win.json" }, result.Refused);
        Assert.Equal("{\"entry\":\"GameInfo.json\"}", File.ReadAllText(Path.Combine(target, "GameInfo.json")));
        var everything = Directory.GetFiles(_root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_root, f)).Order();
        Assert.Equal(new[] { Path.Combine("GameDoc", "GameInfo", "GameInfo.json"), Path.Combine("GameDoc", "GameInfo", "sub", "inner.json"), "in.zip" }, everything);
    }

    [Fact]
    public void Named_entries_replace_older_copies_and_only_those_are_written()
    {
        string archive = Archive("GameInfo.json", "announcements.json");
        string target = Path.Combine(_root, "out");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "GameInfo.json"), "old");

        var result = ZipArchives.Extract(archive, target, new[] { "GameInfo.json" });

        Assert.Equal(new[] { "GameInfo.json" }, result.Written);
        Assert.Equal("{\"entry\":\"GameInfo.json\"}", File.ReadAllText(Path.Combine(target, "GameInfo.json")));
        Assert.False(File.Exists(Path.Combine(target, "announcements.json")));
    }

    /// <summary>
    /// The cap of 500 applies to the sum of the entries: 3 x 100 = 300 fits, while 7 x 100 = 700
    /// does not, though no single entry is over. The last row holds 64 MiB of zeros, which compress
    /// to a small archive, so the size of the zip itself says little.
    /// </summary>
    [Theory]
    [InlineData(100, 3, true)]
    [InlineData(100, 7, false)]
    [InlineData(1 << 20, 64, false)]
    public void An_archive_that_unpacks_past_the_cap_writes_nothing_and_keeps_the_older_copies(int entryBytes, int entries, bool fits)
    {
        string path = Path.Combine(_root, "big.zip");
        // The block closes the archive before extraction; until then its directory is not on disk.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            for (int i = 0; i < entries; i++)
            {
                using var stream = zip.CreateEntry($"part{i}.json").Open();
                stream.Write(new byte[entryBytes]);
            }
        }
        string target = Path.Combine(_root, "out");
        Directory.CreateDirectory(target);
        // The older copy shows whether a refused archive touched anything: it must read "old"
        // afterwards, and no other part may be there.
        File.WriteAllText(Path.Combine(target, "part0.json"), "old");

        var result = ZipArchives.Extract(path, target, maxUnpackedBytes: 500);

        Assert.Equal(fits, result.Success);
        Assert.Equal(fits ? entries : 0, result.Written.Count);
        string[] left = Directory.GetFiles(target).Select(f => Path.GetFileName(f)!).Order().ToArray();
        if (fits)
        {
            Assert.Equal(entryBytes, new FileInfo(Path.Combine(target, "part0.json")).Length);
            return;
        }
        Assert.Contains("unpacks to more than 500 bytes", result.Error);
        Assert.Equal(["part0.json"], left);
        Assert.Equal("old", File.ReadAllText(Path.Combine(target, "part0.json")));
    }

    [Fact]
    public void Broken_or_missing_archives_fail_with_a_reason()
    {
        string junk = Path.Combine(_root, "junk.zip");
        File.WriteAllText(junk, "PK but not really");

        // Both cases must come back as a failed result; an exception escaping from Extract would
        // fail the test.
        Assert.False(ZipArchives.Extract(junk, Path.Combine(_root, "a")).Success);
        Assert.False(ZipArchives.Extract(Path.Combine(_root, "none.zip"), Path.Combine(_root, "b")).Success);
    }

    [Fact]
    public void Packed_files_come_back_under_their_names()
    {
        string file = Path.Combine(_root, "GameSession.json");
        File.WriteAllText(file, "{\"coins\":5}");
        // The Zip folder does not exist yet, so Pack has to create it.
        string archive = Path.Combine(_root, "Zip", "Session.zip");

        Assert.True(ZipArchives.Pack(archive, new[] { file }));
        var result = ZipArchives.Extract(archive, Path.Combine(_root, "ServerDB"));

        // The entry carries the bare file name, not the path it was packed from, so it unpacks
        // directly into the target.
        Assert.Equal(new[] { "GameSession.json" }, result.Written);
        Assert.Equal("{\"coins\":5}", File.ReadAllText(Path.Combine(_root, "ServerDB", "GameSession.json")));
        Assert.False(ZipArchives.Pack(archive, new[] { Path.Combine(_root, "missing.json") }));
        Assert.True(File.Exists(archive), "a failed pack leaves the old archive");
    }
}
