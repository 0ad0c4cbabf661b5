namespace Vexholm.Bench;

/// <summary>Where the benches find the repository's files.</summary>
internal static class BenchPaths
{
    /// <summary>The folder holding Vexholm.sln, above wherever the bench was built; the current folder when none is.</summary>
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vexholm.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
