/*
 * Checks how the device record, UserInfo, is loaded from and saved to its file, and how the
 * install id is kept. Loading accepts plain JSON or cipher text, moves an unreadable file aside,
 * and reconciles the record with the account kept in Settings. Tests write the file at RecordPath
 * directly, call LoadFromFile, and then inspect the record, the neighbouring files and the log.
 * DeviceIdentity supplies the udid of a default record and caches it until Reset.
 */
using System.Text.RegularExpressions;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Api;
using Vexholm.Tests.Game.Data.Storage;

namespace Vexholm.Tests.Game.Data.Device;

public class DeviceRecordTests : StorageTestBase
{
    private static string RecordPath => DeviceRecordFile.Path();

    /// <summary>
    /// Whitespace around either form is tolerated, but a leading # makes cipher text unreadable.
    /// Valid JSON that is not an object, such as an array or null, also counts as unreadable. The
    /// third row has "mwUDID" as a value, which must not confuse the check for plain JSON.
    /// </summary>
    public static TheoryData<string, string?> RecordTexts => new()
    {
        // file text → display name read, or null when the record is unreadable
        { "{\"mwUDID\":\"Player77\",\"playerDisplayName\":\"Ravi\"}", "Ravi" },
        { "\n  {\"playerDisplayName\":\"Ravi\"}", "Ravi" },
        { "{\"playerDisplayName\":\"Ravi\",\"note\":\"mwUDID\"}", "Ravi" },
        { VXAESCryptography.Encrypt("{\"playerDisplayName\":\"Ravi\"}"), "Ravi" },
        { VXAESCryptography.Encrypt("{\"playerDisplayName\":\"Ravi\"}") + "\n", "Ravi" },
        { "#" + VXAESCryptography.Encrypt("{\"playerDisplayName\":\"Ravi\"}"), null },
        { "mwUDID: Player77", null },
        { "{\"mwUDID\":", null },
        { VXAESCryptography.Encrypt("[1,2,3]"), null },
        { "null", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(RecordTexts))]
    public void Record_is_read_in_either_form_and_an_unreadable_one_is_kept_aside(string fileText, string? expectedName)
    {
        File.WriteAllText(RecordPath, fileText);

        UserInfo record = UserInfo.LoadFromFile();

        if (expectedName != null)
        {
            Assert.Equal(expectedName, record.playerDisplayName);
            // A readable record stays where it is and no copy is made beside it.
            Assert.Single(Siblings(RecordPath));
            return;
        }
        Assert.Equal("Player", record.playerDisplayName);
        Assert.Equal(DeviceIdentity.UniqueIdentifier(), record.udid);
        // Loading does not write a fresh record in place of the bad one, so the renamed original
        // is the one file left, with its content intact for recovery.
        Assert.False(File.Exists(RecordPath));
        string aside = Assert.Single(Siblings(RecordPath));
        Assert.Equal(fileText, File.ReadAllText(aside));
        Assert.Contains(LogLines, line => line.Contains("UserInfo.json is unreadable"));
    }

    /// <summary>
    /// Only two different, non-empty names conflict; then the record is set aside and a default one
    /// takes the kept account. A record without a name adopts the kept account and keeps its other
    /// fields. With nothing kept, the record's own account stands.
    /// </summary>
    [Theory]
    [InlineData("vxtheirs", "vxmine", "vxmine", true)]
    [InlineData("", "vxmine", "vxmine", false)]
    [InlineData("vxmine", "vxmine", "vxmine", false)]
    [InlineData("vxtheirs", "", "vxtheirs", false)]
    public void A_record_that_names_another_account_than_the_kept_one_is_set_aside_and_the_kept_one_is_used(
        string named, string kept, string expected, bool setAside)
    {
        // The kept account lives in Settings, with its secret encrypted there, apart from the
        // record file.
        Settings.SetString(MWApiHandlerN.UsernameSetting, kept);
        Settings.SetString(MWApiHandlerN.SecretSetting, kept.Length > 0 ? VXAESCryptography.Encrypt("kept-secret") : "");
        File.WriteAllText(RecordPath, VXAESCryptography.Encrypt(JsonRecords.ToJson(
            new UserInfo { mwUDID = named, backendSecret = named.Length > 0 ? "record-secret" : "", playerDisplayName = "Ravi" })));

        UserInfo record = UserInfo.LoadFromFile();

        Assert.Equal(expected, record.mwUDID);
        // The record's own secret is used when it names the account that wins, even if Settings
        // holds a different one. In the first two rows the kept secret is used.
        Assert.Equal(named == expected ? (named.Length > 0 ? "record-secret" : "kept-secret") : "kept-secret", record.backendSecret);
        Assert.Equal(setAside ? "Player" : "Ravi", record.playerDisplayName);
        Assert.Equal(setAside, Siblings(RecordPath).Any(f => f.Contains(".bad-", StringComparison.Ordinal)));
        Assert.Equal(setAside, LogLines.Any(l => l.Contains(DeviceRecordFile.OtherAccount, StringComparison.Ordinal)
            && l.Contains("kept aside", StringComparison.Ordinal)));
        // Both test secrets end in "-secret", so this one search covers the two.
        Assert.DoesNotContain(LogLines, l => l.Contains("-secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_record_is_unmarked_cipher_text_of_the_fields_in_order()
    {
        // 1L << 40 does not fit in 32 bits, so a field narrowed to int would fail the round trip.
        var record = new UserInfo { mwUDID = "Player77", thirdPartyUDId = "g-123", userUniqueID = 77, videoWatchedtime = 1L << 40 };
        record.tournamentsHistory.Add("t-9");
        record.gameLocalData.isoldUser = true;
        record.tutoriaStatusData.gatcha = true;

        Assert.True(UserInfo.SaveToFile(record, false));

        string fileText = File.ReadAllText(RecordPath);
        // Loading treats text that starts with # as unreadable and { as plain JSON, so saved
        // cipher text must start with neither.
        Assert.NotEqual('#', fileText[0]);
        Assert.NotEqual('{', fileText[0]);
        string json = VXAESCryptography.Decrypt(fileText);
        Assert.StartsWith("{\"mwUDID\":\"Player77\",\"mwUDIDBackUP\":\"\",\"idfa\":null,", json);
        // UserName is worked out from the two account ids, so storing it would only allow it to
        // disagree with them.
        Assert.DoesNotContain("UserName", json);

        UserInfo back = UserInfo.LoadFromFile();
        // Comparing the JSON of both records covers every saved field, including the nested ones,
        // without listing them.
        Assert.Equal(JsonRecords.ToJson(record), JsonRecords.ToJson(back));
    }

    [Fact]
    public void Missing_record_gives_defaults_with_this_devices_id_and_writes_nothing()
    {
        UserInfo record = UserInfo.LoadFromFile();

        Assert.False(File.Exists(RecordPath));
        Assert.Matches("^[0-9a-f]{32}$", record.udid);
        // Apart from the udid, the record must equal a newly constructed one.
        Assert.Equal(JsonRecords.ToJson(new UserInfo { udid = record.udid }), JsonRecords.ToJson(record));
        Assert.Equal("en", record.currentLanguage);
        Assert.Equal(1, record.userGameLevel);
        Assert.True(record.musicOn && record.soundOn && record.vibrationOn);
        Assert.Null(record.gameLocalData.leagueUsersPreviousRankList);
    }

    [Fact]
    public void Null_members_and_unknown_numbers_fall_back_to_defaults()
    {
        // Null texts and objects go back to their defaults, and a null list entry is dropped. idfa
        // is the exception: null is its normal value and stays.
        File.WriteAllText(RecordPath, "{\"mwUDID\":\"P1\",\"playerDisplayName\":null,\"tournamentsHistory\":[null,\"t1\"]," +
            "\"gameLocalData\":null,\"tutoriaStatusData\":null,\"idfa\":null,\"currentLanguage\":null}");

        UserInfo record = UserInfo.LoadFromFile();

        Assert.Equal("P1", record.mwUDID);
        Assert.Equal("Player", record.playerDisplayName);
        Assert.Equal("en", record.currentLanguage);
        Assert.Equal(["t1"], record.tournamentsHistory);
        Assert.NotNull(record.gameLocalData);
        Assert.NotNull(record.tutoriaStatusData);
        Assert.Null(record.idfa);
    }

    [Fact]
    public void Nothing_decrypted_reaches_the_log()
    {
        // The bare word Secret-4471 breaks the JSON at $.x. The log may give that path, but no
        // decrypted text, not even the single character the parser stopped at.
        File.WriteAllText(RecordPath, VXAESCryptography.Encrypt("{\"playerDisplayName\":\"Ravi\",\"x\":Secret-4471}"));

        UserInfo.LoadFromFile();

        string line = Assert.Single(LogLines, l => l.Contains("UserInfo.json is unreadable"));
        Assert.Contains("$.x", line);
        Assert.DoesNotContain(LogLines, l => l.Contains("Ravi") || l.Contains("Secret") || l.Contains("'S'"));
    }

    [Fact]
    public void Failed_save_is_reported_and_does_not_throw()
    {
        string localDb = Path.GetDirectoryName(RecordPath)!;
        // Putting a file where the folder belongs makes the write fail whatever the user's
        // permissions are.
        Directory.Delete(localDb, recursive: true);
        File.WriteAllText(localDb, "a file where the folder should be");

        Assert.False(UserInfo.SaveToFile(new UserInfo(), false));
        Assert.Contains(LogLines, line => line.Contains("Device record was not saved"));
        // Loading from the same broken location also gives defaults instead of throwing.
        Assert.Equal("Player", UserInfo.LoadFromFile().playerDisplayName);
    }

    /// <summary>
    /// The linked account comes first, then mwUDID; with neither, the name is an empty string, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData("g-123", "Player77", "g-123")]
    [InlineData("", "Player77", "Player77")]
    [InlineData("", "", "")]
    public void User_name_prefers_the_linked_account(string thirdParty, string mw, string expected)
    {
        Assert.Equal(expected, new UserInfo { thirdPartyUDId = thirdParty, mwUDID = mw }.UserName);
    }

    [Theory]
    [InlineData("Ravi 7", true)]
    [InlineData("Player", false)]
    [InlineData("", false)]
    [InlineData("Ravi!", false)]
    public void User_name_changes_only_for_a_new_accepted_name(string name, bool changes)
    {
        var record = new UserInfo();
        // Passing the rule in keeps this test independent of a hub. "Player" matches it but is
        // refused as the current name.
        static bool Pattern(string n) => Regex.IsMatch(n, "^[a-zA-Z0-9 ]+$");

        Assert.Equal(changes, record.UpdateUserName(name, Pattern));

        Assert.Equal(changes ? name : "Player", record.playerDisplayName);
        // A refused name must not cause a save, so no file appears.
        Assert.Equal(changes, File.Exists(RecordPath));
    }

    [Fact]
    public void Install_id_is_made_once_and_kept()
    {
        string id = DeviceIdentity.UniqueIdentifier();
        Assert.Matches("^[0-9a-f]{32}$", id);

        // Reset drops the cached id, so the next call has to get it from storage.
        DeviceIdentity.Reset();
        Assert.Equal(id, DeviceIdentity.UniqueIdentifier());
        Assert.Equal(id, File.ReadAllText(Path.Combine(DataDir, DeviceIdentity.FileName)));

        UserInfo.SaveToFile(new UserInfo { udid = id }, false);
        // The id must outlive the saved game: once the data folder is deleted and the cache
        // dropped, the same value still comes back.
        Directory.Delete(SystemFilePaths.DataPathWithDirectory(null), recursive: true);
        DeviceIdentity.Reset();
        Assert.Equal(id, DeviceIdentity.UniqueIdentifier());
    }

    [Fact]
    public void Damaged_install_id_is_replaced()
    {
        // Text that is not 32 lowercase hex digits is rejected, and the new id is written back so
        // that later runs agree on it.
        File.WriteAllText(Path.Combine(DataDir, DeviceIdentity.FileName), "not an id");

        string id = DeviceIdentity.UniqueIdentifier();

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(Path.Combine(DataDir, DeviceIdentity.FileName)));
    }
}
