using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Data.Device;

/// <summary>
/// The device record's own file form: the cipher text without the envelope's "#". Plain JSON is
/// still read, told apart by its opening "{" (no Base64 text starts with one).
/// </summary>
public static class DeviceRecordFile
{
    public static string Path() => SystemFilePaths.UserInfoPath();

    public static string Encode(string json) => VXMWConstants.FILE_ENCRYPTION_ENABLED ? VXAESCryptography.Encrypt(json) : json;

    public static string Decode(string text)
    {
        string trimmed = text.TrimStart();
        bool plain = !VXMWConstants.FILE_ENCRYPTION_ENABLED || (trimmed.Length > 0 && trimmed[0] == '{');
        return plain ? text : VXAESCryptography.Decrypt(text.Trim());
    }

    public static UserInfo Load()
    {
        var stored = StoredRecords.Load<UserInfo>(Path(), Decode);
        return stored.Value ?? new UserInfo { udid = DeviceIdentity.UniqueIdentifier() };
    }

    /// <summary>A failed write is logged and reported; the previous file stays whole.</summary>
    public static bool Save(UserInfo model)
    {
        bool saved = AtomicFile.TryWriteAllText(Path(), Encode(JsonRecords.ToJson(model)));
        if (!saved)
        {
            Log.Error("Device record was not saved; the previous copy is kept.");
        }
        return saved;
    }
}
