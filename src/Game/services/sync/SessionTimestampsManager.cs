using System.Globalization;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Services.Sync;

/// <summary>
/// The two sets of stamps: the device's (LocalSessionTimestamp.json, written at every save) and the
/// server's (the stored stamps reply, ServerSessionTimestamp.json). Both files are in the envelope.
/// </summary>
public class SessionTimestampsManager
{
    public ServerSessionTimeStampModel serverSessionTimeStampInfoList;
    public LocalSessionTimestampModel localSessionTimestampInfoList;
    public int[] serverTimeStamps__;

    /// <summary>Starts from zeros and loads whichever stamp files exist.</summary>
    public SessionTimestampsManager()
    {
        serverSessionTimeStampInfoList = new ServerSessionTimeStampModel();
        localSessionTimestampInfoList = new LocalSessionTimestampModel();
        serverTimeStamps__ = new int[SessionSyncFiles.TypeCount];
        LoadServerSessionTimeStamps();
        LoadLocalSessionTimestamps();
    }

    /// <summary>The local stamp of a type, 0 when the slot is not there.</summary>
    public int Local(int type) => Slot(localSessionTimestampInfoList.sessionTypeTimestamps, type);

    public int Server(int type) => Slot(serverTimeStamps__, type);

    /// <summary>Reads every key "1" to "8" present in the stored reply's "gameStateTypes"; other slots keep their value.</summary>
    public void LoadServerSessionTimeStamps()
    {
        string? text = VXSystemFile.ReadFile(SessionSyncFiles.Folder(), SessionSyncFiles.ServerStampsName);
        if (text == null)
        {
            return;
        }
        var types = GameStateTypesOf(text);
        if (types == null)
        {
            Log.Warning("Stored server stamps hold no \"gameStateTypes\" object; keeping the stamps as they were");
            return;
        }
        for (int type = 1; type <= serverTimeStamps__.Length; type++)
        {
            if (types.TryGetValue(type.ToString(CultureInfo.InvariantCulture), out object? value)
                && ReplyValues.TryInt(value, out int stamp))
            {
                serverTimeStamps__[type - 1] = stamp;
            }
        }
    }

    /// <summary>Replaces the local model with the file's, when the file is there and reads.</summary>
    public void LoadLocalSessionTimestamps()
    {
        string? text = VXSystemFile.ReadFile(SessionSyncFiles.Folder(), SessionSyncFiles.LocalStampsName);
        if (text == null)
        {
            return;
        }
        var model = JsonRecords.FromJson<LocalSessionTimestampModel>(text);
        if (model.Success && model.Value!.sessionTypeTimestamps != null)
        {
            localSessionTimestampInfoList = model.Value;
        }
        else
        {
            Log.Warning("LocalSessionTimestamp.json is unreadable; local stamps start from zero");
        }
    }

    public bool SaveLocalSessionTimestamps() => WriteLocal(localSessionTimestampInfoList);

    /// <summary>The stored stamps file as a model: the file's, or zeros when it is missing or unreadable.</summary>
    public static LocalSessionTimestampModel ReadLocalFile()
    {
        string? text = VXSystemFile.ReadFile(SessionSyncFiles.Folder(), SessionSyncFiles.LocalStampsName);
        var model = text == null ? null : JsonRecords.FromJsonOrNull<LocalSessionTimestampModel>(text);
        return model?.sessionTypeTimestamps != null ? model : new LocalSessionTimestampModel();
    }

    public static bool WriteLocal(LocalSessionTimestampModel model) =>
        VXSystemFile.WriteFile(SessionSyncFiles.Folder(), SessionSyncFiles.LocalStampsName, JsonRecords.ToJson(model));

    /// <summary>The "gameStateTypes" object of a stamps reply; null when the text has none.</summary>
    public static Dictionary<string, object?>? GameStateTypesOf(string? text)
    {
        var parsed = JsonTree.ParseObject(text);
        return parsed.Success && parsed.Value!.TryGetValue("gameStateTypes", out object? types)
            ? types as Dictionary<string, object?>
            : null;
    }

    private static int Slot(int[] slots, int type) => type >= 1 && type - 1 < slots.Length ? slots[type - 1] : 0;
}
