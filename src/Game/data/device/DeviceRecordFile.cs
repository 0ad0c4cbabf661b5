using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Api;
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
        if (stored.Value != null)
        {
            return stored.Value;
        }
        var record = new UserInfo { udid = DeviceIdentity.UniqueIdentifier() };
        Rebuild(record, stored.Status);
        return record;
    }

    /// <summary>
    /// The settings keep the backend's name for this player and, encrypted, its secret, beside the record.
    /// With them a lost or damaged record becomes the same account again instead of a new one: the launch
    /// announces that name, and its reply fills in the rest. Without a stored name the record stays new.
    /// </summary>
    private static void Rebuild(UserInfo record, StoredRecordStatus status)
    {
        string name = Settings.GetString(MWApiHandlerN.UsernameSetting);
        if (name.Length == 0)
        {
            return;
        }
        string sealedSecret = Settings.GetString(MWApiHandlerN.SecretSetting);
        string secret = sealedSecret.Length == 0 ? string.Empty : VXAESCryptography.Decrypt(sealedSecret);
        // A setting that does not decrypt comes back as it is; it is no secret.
        record.backendSecret = secret == sealedSecret ? string.Empty : secret;
        record.mwUDID = name;
        record.RebuiltFromSettings = true;
        string what = status == StoredRecordStatus.Missing ? "is missing" : "was unreadable";
        string with = record.backendSecret.Length > 0 ? "the stored user name and secret" : "the stored user name (no secret kept)";
        Log.Warning($"Device record {what}; rebuilt for {LogMask.Name(name)} from {with}; the backend's account fills in the rest");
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
