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

    /// <summary>What the log says of a record that names another account than the one kept in the settings.</summary>
    public const string OtherAccount = "names another account than the one this device keeps in its settings";

    public static UserInfo Load()
    {
        bool refused = false;
        var stored = StoredRecords.Load<UserInfo>(Path(), Decode, json =>
        {
            refused = Disagrees(json);
            return refused ? OtherAccount : null;
        });
        if (stored.Value != null)
        {
            AdoptKeptIdentity(stored.Value);
            return stored.Value;
        }
        var record = new UserInfo { udid = DeviceIdentity.UniqueIdentifier() };
        Rebuild(record, refused ? "named another account" : stored.Status == StoredRecordStatus.Missing ? "is missing" : "was unreadable");
        return record;
    }

    /// <summary>
    /// True when the record names a backend account and the settings keep another one: a record copied
    /// from another install. The kept identity is the player's; the record goes aside.
    /// </summary>
    private static bool Disagrees(string json)
    {
        string kept = Settings.GetString(MWApiHandlerN.UsernameSetting);
        string named = JsonRecords.FromJsonOrNull<UserInfo>(json)?.mwUDID ?? string.Empty;
        return kept.Length > 0 && named.Length > 0 && named != kept;
    }

    /// <summary>A record saved before the launch named its account takes the one the settings keep.</summary>
    private static void AdoptKeptIdentity(UserInfo record)
    {
        string kept = Settings.GetString(MWApiHandlerN.UsernameSetting);
        if (record.mwUDID.Length > 0 || kept.Length == 0)
        {
            return;
        }
        record.mwUDID = kept;
        if (record.backendSecret.Length == 0)
        {
            record.backendSecret = KeptSecret();
        }
        Log.Info($"Device record names no account yet; it takes {LogMask.Name(kept)}, the one kept in the settings");
    }

    /// <summary>
    /// The settings keep the backend's name for this player and, encrypted, its secret, beside the record.
    /// With them a lost, damaged or foreign record becomes the player's account again instead of a new one:
    /// the launch announces that name, and its reply fills in the rest. Without a stored name the record stays new.
    /// </summary>
    private static void Rebuild(UserInfo record, string what)
    {
        string name = Settings.GetString(MWApiHandlerN.UsernameSetting);
        if (name.Length == 0)
        {
            return;
        }
        record.backendSecret = KeptSecret();
        record.mwUDID = name;
        record.RebuiltFromSettings = true;
        string with = record.backendSecret.Length > 0 ? "the stored user name and secret" : "the stored user name (no secret kept)";
        Log.Warning($"Device record {what}; rebuilt for {LogMask.Name(name)} from {with}; the backend's account fills in the rest");
    }

    /// <summary>The secret kept in the settings; empty when there is none, or the setting does not decrypt (it is then no secret).</summary>
    private static string KeptSecret()
    {
        string sealedSecret = Settings.GetString(MWApiHandlerN.SecretSetting);
        string secret = sealedSecret.Length == 0 ? string.Empty : VXAESCryptography.Decrypt(sealedSecret);
        return secret == sealedSecret ? string.Empty : secret;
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
