using System.Text;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Services.Sync;

/// <summary>What the sync needs of the session folder beyond the session files themselves: types by number, the stored text, the two stamp files.</summary>
public static class SessionSyncFiles
{
    /// <summary>Session types run from 1 to the number of members.</summary>
    public static readonly int TypeCount = Enum.GetValues<SESSION_TYPE>().Length;

    public static string Folder() => SessionFiles.Folder();

    /// <summary>The file name of a type 1 to 8; null for any other number.</summary>
    public static string? FileName(int type) => IsType(type) ? SessionFiles.FileName((SESSION_TYPE)type) : null;

    public static bool IsType(int type) => type >= 1 && type <= TypeCount && Enum.IsDefined(typeof(SESSION_TYPE), type);

    public static bool Exists(int type) => FileName(type) is { } name && File.Exists(Folder() + name);

    /// <summary>The file exactly as stored (the envelope), or empty text when it is missing or unreadable.</summary>
    public static string ReadStored(int type)
    {
        string? name = FileName(type);
        if (name == null || !File.Exists(Folder() + name))
        {
            return string.Empty;
        }
        try
        {
            return File.ReadAllText(Folder() + name, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {name}: {e.Message}");
            return string.Empty;
        }
    }

    public static string LocalStampsName => VXConstants.LOCAL_SESSION_TIMESTAMP_PATH;

    public static string ServerStampsName => VXConstants.SERVER_SESSION_TIMESTAMP_PATH;
}
