using System.Text.Json.Nodes;
using Vexholm.Backend;

namespace Vexholm.Tests.Window;

/// <summary>
/// A copy of the content the game ships with, its game-info edited for one test, served by a backend of
/// the test's own: for walks that need the catalogue a little different (an easier goal, another flow).
/// </summary>
public static class OwnContent
{
    /// <summary>Copies the content into <paramref name="root"/>/content and applies <paramref name="editGameInfo"/> to its GameInfo.json.</summary>
    public static string Copy(string root, Action<JsonNode> editGameInfo)
    {
        string from = Path.Combine(GameProcess.RepoRoot, "content");
        string content = Path.Combine(root, "content");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(content, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string info = Path.Combine(content, "GameInfo.json");
        var doc = JsonNode.Parse(File.ReadAllText(info))!;
        editGameInfo(doc);
        File.WriteAllText(info, doc.ToJsonString());
        return content;
    }

    /// <summary>Runs the game with <paramref name="args"/> against a backend serving the edited copy; the backend stops with the game.</summary>
    public static async Task<(int Exit, string Output)> Run(string root, Action<JsonNode> editGameInfo, TimeSpan timeout, params string[] args)
    {
        var backend = await BackendServer.StartAsync(new BackendOptions { Port = 0, DataFolder = Path.Combine(root, "backend"), ContentFolder = Copy(root, editGameInfo) });
        try
        {
            return GameProcess.Run(timeout, [.. args, "--backend", backend.BaseUrl]);
        }
        finally
        {
            await backend.DisposeAsync();
        }
    }
}
