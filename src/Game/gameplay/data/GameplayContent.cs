using System.Text.Json;
using System.Text.Json.Serialization;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>
/// Reads the authored batting data shipped in the content folder: delivery trajectories, the
/// batsman's angle tree, the bowler's marks, the stadium targets, the bot table, the stadium's
/// layout, the figures' poses and the cut-scenes. Every file is
/// checked as it is read; each problem gets one log line naming the file and the field, and the
/// match plays on with what the game falls back to (a built-in record, or nothing for that part).
/// </summary>
public sealed partial class GameplayContent
{
    public const string Folder = "gameplay";
    public const string TrajectoriesFile = "trajectories.json";
    public const string BatsmanAnglesFile = "batsmanAngles.json";
    public const string BowlerMarksFile = "bowlerMarks.json";
    public const string StadiumTargetsFile = "stadiumTargets.json";
    public const string BotsFile = "bots.json";
    public const string PosesFile = "poses.json";
    public const string CutscenesFile = "cutscenes.json";
    public const string StadiumLayoutFile = "stadiumLayout.json";

    /// <summary>The files the batting data store reads when it wakes.</summary>
    public static readonly IReadOnlyList<string> StoreFiles = new[] { TrajectoriesFile, BatsmanAnglesFile, BowlerMarksFile, StadiumTargetsFile, BotsFile };

    /// <summary>Every file this reader knows: the store's, then the stadium's layout, the figures' poses and the cut-scenes, which the stadium is built from.</summary>
    public static readonly IReadOnlyList<string> Files = StoreFiles.Concat(new[] { StadiumLayoutFile, PosesFile, CutscenesFile }).ToArray();

    private static readonly JsonSerializerOptions Options = CreateOptions();

    private readonly string _folder;

    /// <param name="contentPath">The content folder; the program's own when none is given.</param>
    public GameplayContent(string? contentPath = null)
    {
        _folder = Path.Combine(contentPath ?? Application.ContentPath, Folder);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        // Authored files name enum members and write points as arrays; a misspelt field is an error, not a default.
        var options = new JsonSerializerOptions(JsonRecords.Options)
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        options.Converters.Add(new ContentVector3Converter());
        options.Converters.Add(new ContentColorConverter());
        return options;
    }

    /// <summary>The record a file holds, or null (logged) when it is missing or does not read.</summary>
    private T? Read<T>(string file, string fallback) where T : class
    {
        string path = Path.Combine(_folder, file);
        if (!File.Exists(path))
        {
            Log.Warning($"Gameplay data: {file}: the file is missing; {fallback}");
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Gameplay data: {file}: cannot be read ({e.GetType().Name}); {fallback}");
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            if (value == null)
            {
                Log.Warning($"Gameplay data: {file}: the file holds no object; {fallback}");
            }
            return value;
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            Log.Warning($"Gameplay data: {file}: {field}: {FirstSentence(e.Message)}; {fallback}");
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }

    private static void Warn(string file, string field, string problem) => Log.Warning($"Gameplay data: {file}: {field}: {problem}");

    private static bool Finite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
