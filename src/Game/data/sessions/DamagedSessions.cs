using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;

namespace Vexholm.Game.Data.Sessions;

/// <summary>
/// The session types whose file was found damaged and kept aside. Such a type waits for the server's
/// copy: the next sync asks for it whatever the stamps say, and it is not uploaded before the server
/// has answered, so the default standing in for it never replaces the player's saved state there.
/// The list lives in ServerDB/DamagedSessions.json (in the envelope), so a kill before the server's
/// answer forgets nothing.
/// </summary>
public static class DamagedSessions
{
    public const string FileName = "DamagedSessions.json";

    /// <summary>The types waiting for the server's copy, in type order.</summary>
    public static IReadOnlyList<SESSION_TYPE> Types()
    {
        string? text = VXSystemFile.ReadFile(SessionFiles.Folder(), FileName);
        if (text == null)
        {
            return [];
        }
        int[]? numbers = JsonRecords.FromJsonOrNull<int[]>(text);
        if (numbers == null)
        {
            Log.Warning($"{FileName} is unreadable; no session type is taken as waiting for the server's copy");
            return [];
        }
        return numbers.Where(n => Enum.IsDefined(typeof(SESSION_TYPE), n)).Distinct().Order().Select(n => (SESSION_TYPE)n).ToList();
    }

    public static bool Contains(SESSION_TYPE type) => Types().Contains(type);

    /// <summary>Marks a type whose file was kept aside; it waits for the server's copy from now on.</summary>
    public static void Add(SESSION_TYPE type)
    {
        var types = Types();
        if (types.Contains(type))
        {
            return;
        }
        Write(types.Append(type));
        Log.Warning($"{SessionFiles.FileName(type)}: waits for the server's copy; not uploaded before the server answers");
    }

    /// <summary>The server has answered for the type (<paramref name="outcome"/> says how); it syncs as usual again.</summary>
    public static void Settle(SESSION_TYPE type, string outcome)
    {
        var types = Types();
        if (!types.Contains(type))
        {
            return;
        }
        Write(types.Where(t => t != type));
        Log.Info($"{SessionFiles.FileName(type)}: {outcome}");
    }

    private static void Write(IEnumerable<SESSION_TYPE> types)
    {
        int[] numbers = types.Select(t => (int)t).Order().ToArray();
        if (!VXSystemFile.WriteFile(SessionFiles.Folder(), FileName, JsonRecords.ToJson(numbers)))
        {
            Log.Error($"{FileName} could not be written; the damaged session types may not be kept from uploading");
        }
    }
}
