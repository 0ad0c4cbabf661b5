using System.IO.Compression;
using Vexholm.Engine.Archive;

namespace Vexholm.Tests.Engine.Archive;

public sealed class ZipArchivesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vexholm-zip-" + Guid.NewGuid().ToString("N"));

    public ZipArchivesTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Archive(params string[] entries)
    {
        string path = Path.Combine(_root, "in.zip");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (string name in entries)
        {
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            writer.Write("{\"entry\":\"" + name.Replace("\\", "/") + "\"}");
        }
        return path;
    }

    [Fact]
    public void Entries_that_would_leave_the_folder_are_refused_and_the_rest_written()
    {
        string archive = Archive("GameInfo.json", "sub/inner.json", "../evil.json", "sub/../../evil2.json",
            "/abs.json", "C:/drive.json", "..\\win.json", "sub/");
        string target = Path.Combine(_root, "GameDoc", "GameInfo");

        var result = ZipArchives.Extract(archive, target);

        Assert.True(result.Success, result.Error);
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

    [Fact]
    public void Broken_or_missing_archives_fail_with_a_reason()
    {
        string junk = Path.Combine(_root, "junk.zip");
        File.WriteAllText(junk, "PK but not really");

        Assert.False(ZipArchives.Extract(junk, Path.Combine(_root, "a")).Success);
        Assert.False(ZipArchives.Extract(Path.Combine(_root, "none.zip"), Path.Combine(_root, "b")).Success);
    }

    [Fact]
    public void Packed_files_come_back_under_their_names()
    {
        string file = Path.Combine(_root, "GameSession.json");
        File.WriteAllText(file, "{\"coins\":5}");
        string archive = Path.Combine(_root, "Zip", "Session.zip");

        Assert.True(ZipArchives.Pack(archive, new[] { file }));
        var result = ZipArchives.Extract(archive, Path.Combine(_root, "ServerDB"));

        Assert.Equal(new[] { "GameSession.json" }, result.Written);
        Assert.Equal("{\"coins\":5}", File.ReadAllText(Path.Combine(_root, "ServerDB", "GameSession.json")));
        Assert.False(ZipArchives.Pack(archive, new[] { Path.Combine(_root, "missing.json") }));
        Assert.True(File.Exists(archive), "a failed pack leaves the old archive");
    }
}
