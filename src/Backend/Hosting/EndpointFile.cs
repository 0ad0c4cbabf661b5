using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexholm.Backend.Hosting;

/// <summary>
/// endpoint.json in a backend's data folder: the port it listens on and its instance key. A second copy
/// of the game for the same data folder reads it to find that backend and to check, by a challenge ping,
/// that what answers on the port is really it. The file is readable by its owner only.
/// </summary>
public sealed class EndpointFile
{
    public const string FileName = "endpoint.json";

    [JsonPropertyName("port")]
    public int Port { get; init; }

    [JsonPropertyName("key")]
    public string Key { get; init; } = "";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The file in <paramref name="dataFolder"/>, or null when there is none or it is not one of ours.</summary>
    public static EndpointFile? TryRead(string dataFolder)
    {
        try
        {
            string text = File.ReadAllText(PathIn(dataFolder));
            EndpointFile? file = JsonSerializer.Deserialize<EndpointFile>(text);
            return file is { Port: > 0 and <= 65535, Key.Length: > 0 } ? file : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the file whole (a reader never sees half of it), owner-only where the system has modes.</summary>
    public void Write(string dataFolder)
    {
        string path = PathIn(dataFolder);
        string temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, options))
        {
            JsonSerializer.Serialize(stream, this);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Removes the file when it still names <paramref name="key"/>; a newer backend's file is left alone.</summary>
    public static void DeleteIfOurs(string dataFolder, string key)
    {
        if (TryRead(dataFolder)?.Key != key)
        {
            return;
        }
        try
        {
            File.Delete(PathIn(dataFolder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale file fails its next challenge ping; nothing depends on its removal.
        }
    }
}
