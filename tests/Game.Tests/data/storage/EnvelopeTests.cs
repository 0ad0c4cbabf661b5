/*
 * Exercises the storage envelope through real files: VXSystemFile writes a text as a '#' mark
 * followed by Base64 cipher text from VXAESCryptography, and reading strips the mark and decrypts.
 * Most cases write through one side and inspect or plant the raw file on the other, so the on-disk
 * format is pinned as well as the round trip. The rest cover folder helpers, the key setting, the
 * encryption switch and the byte-level cipher calls. The key setting and the switch are shared
 * state, which the base class resets between tests.
 */
using System.Text;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Data.Storage;

public class EnvelopeTests : StorageTestBase
{
    /// <summary>
    /// Starts with a slash because the folder and the file name are joined by plain concatenation,
    /// here and in the calls to VXSystemFile.
    /// </summary>
    private const string Name = "/Envelope.json";

    /// <summary>
    /// The texts run from empty through multi-byte characters to a list of 1500 bytes, whose cipher
    /// text fills 94 blocks and so gives a Base64 string long enough to show any line wrapping.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "{}",
        "{\"Coins\":250,\"equippedBatsman\":\"o52\"}",
        "{\"name\":\"Zoë ☂ 🏏\"}",
        "{\"list\":[" + string.Join(",", Enumerable.Range(0, 400)) + "]}",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Written_file_is_marked_cipher_text_and_reads_back(string json)
    {
        Assert.True(VXSystemFile.WriteFile(LocalDb, Name, json));

        byte[] raw = File.ReadAllBytes(LocalDb + Name);
        // The mark is checked on the raw bytes, because a text read would swallow a byte order
        // mark before it could be seen. 0xEF is the first byte of the UTF-8 one.
        Assert.Equal((byte)'#', raw[0]);
        Assert.NotEqual(0xEF, raw[0]);
        string base64 = Encoding.ASCII.GetString(raw, 1, raw.Length - 1);
        // Counts bytes, not characters, since the cipher works on UTF-8 and the accented letter
        // and the emoji take more than one byte.
        int n = Encoding.UTF8.GetByteCount(json);
        // Padding adds 1 to 16 bytes, so the result is the next multiple of 16 above n: 0 bytes
        // give 16, 16 give 32, and 1500 give 16 * 94 = 1504.
        Assert.Equal(16 * (n / 16 + 1), Convert.FromBase64String(base64).Length);
        Assert.DoesNotContain('\n', base64);
        Assert.Equal(json, VXSystemFile.ReadFile(LocalDb, Name));
    }

    [Fact]
    public void Empty_text_encrypts_to_one_padding_block()
    {
        string cipher = VXAESCryptography.Encrypt("");
        // One block of 16 bytes becomes six Base64 groups of four characters, the last holding a
        // single byte and therefore ending in two padding signs.
        Assert.Equal(24, cipher.Length);
        Assert.EndsWith("==", cipher);
    }

    /// <summary>
    /// The mark counts just as the very first character: with a space before it the whole text
    /// comes back untouched. Marked text that cannot be decrypted loses its mark and is returned as
    /// it stands, whether it is not Base64 or, like the four letters here, decodes to 3 bytes
    /// instead of whole blocks.
    /// </summary>
    public static TheoryData<string, string> StoredTexts => new()
    {
        // file text → what ReadFile gives
        { "{\"a\":1}", "{\"a\":1}" },
        { "[1,2]", "[1,2]" },
        { "#" + VXAESCryptography.Encrypt("{\"a\":1}"), "{\"a\":1}" },
        { "#not base64!", "not base64!" },
        { "#QUJD", "QUJD" },
        { " #" + VXAESCryptography.Encrypt("{}"), " #" + VXAESCryptography.Encrypt("{}") },
        { "", "" },
        { "#", "" },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Read_decrypts_only_marked_text(string fileText, string expected)
    {
        File.WriteAllText(LocalDb + Name, fileText);
        Assert.Equal(expected, VXSystemFile.ReadFile(LocalDb, Name));
    }

    [Fact]
    public void Byte_order_mark_is_skipped_on_read()
    {
        File.WriteAllText(LocalDb + Name, "{\"a\":1}", new UTF8Encoding(true));
        Assert.Equal("{\"a\":1}", VXSystemFile.ReadFile(LocalDb, Name));
    }

    [Fact]
    public void Decrypt_of_text_that_is_not_cipher_returns_it()
    {
        Assert.Equal("hello, world", VXAESCryptography.Decrypt("hello, world"));
        // Valid Base64, but only 4 bytes long, so it cannot be a 16-byte block and the input is
        // handed back.
        Assert.Equal("QUJDRA==", VXAESCryptography.Decrypt("QUJDRA=="));
    }

    [Fact]
    public void Missing_file_and_null_text()
    {
        // A missing file reads as null, which callers can tell from an empty file, which reads as
        // an empty string.
        Assert.Null(VXSystemFile.ReadFile(LocalDb, Name));
        Assert.False(VXSystemFile.Instance.IsFileExists(LocalDb, Name));

        VXSystemFile.WriteFile(LocalDb, Name, "{\"kept\":true}");
        // The casts pick the overload. Both must refuse null before touching the disk, or the
        // stored text checked below would be lost.
        Assert.False(VXSystemFile.WriteFile(LocalDb, Name, (string?)null));
        Assert.False(VXSystemFile.WriteFile(LocalDb, Name, (byte[]?)null));
        Assert.Equal("{\"kept\":true}", VXSystemFile.ReadFile(LocalDb, Name));
    }

    [Fact]
    public void Bytes_are_stored_as_utf8_text()
    {
        // 0xFF can't occur in UTF-8, so the byte overload's conversion to text turns it into
        // U+FFFD. Arbitrary binary data therefore does not survive this call.
        byte[] bytes = [.. Encoding.UTF8.GetBytes("{\"a\":\""), 0xFF, .. Encoding.UTF8.GetBytes("\"}")];
        Assert.True(VXSystemFile.WriteFile(LocalDb, Name, bytes));
        Assert.Equal("{\"a\":\"\uFFFD\"}", VXSystemFile.ReadFile(LocalDb, Name));
    }

    [Fact]
    public void Folder_is_empty_until_a_file_appears_anywhere_below_it()
    {
        string root = Path.Combine(DataDir, "tree") + "/";
        var files = VXSystemFile.Instance;
        // The folder has not been created yet, and a missing folder counts as empty.
        Assert.True(files.IsDirectoryEmpty(root));

        Directory.CreateDirectory(root + "a/b");
        Directory.CreateDirectory(root + "c");
        // Subfolders alone do not make the tree non-empty; a file at any depth does, as the deep
        // one shows below.
        Assert.True(files.IsDirectoryEmpty(root));
        Assert.False(files.IsFileExists(root, "x.json"));

        File.WriteAllText(root + "a/b/deep.json", "{}");
        Assert.False(files.IsDirectoryEmpty(root));
        // Unlike the emptiness check, the file check does not search subfolders.
        Assert.False(files.IsFileExists(root, "x.json"));

        File.WriteAllText(root + "x.json", "{}");
        Assert.True(files.IsFileExists(root, "x.json"));
    }

    [Fact]
    public void Hidden_folder_gets_no_media_marker()
    {
        string hidden = Path.Combine(DataDir, "hidden") + "/";
        VXSystemFile.Instance.CreateDirectory(hidden, hideDirectory: true);
        Assert.True(File.Exists(hidden + ".nomedia"));

        string plain = Path.Combine(DataDir, "plain") + "/";
        VXSystemFile.Instance.CreateDirectory(plain, hideDirectory: false);
        Assert.True(Directory.Exists(plain));
        Assert.False(File.Exists(plain + ".nomedia"));
    }

    [Fact]
    public void Key_setting_replaces_the_built_in_key()
    {
        string builtIn = VXAESCryptography.Encrypt("{\"a\":1}");

        Settings.SetString(VXAESCryptography.KeySetting, "another-key-of-32-characters-ok!");
        Assert.NotEqual(builtIn, VXAESCryptography.Encrypt("{\"a\":1}"));
        // Under the new key the old cipher text cannot be opened, so Decrypt returns its input,
        // the same way it treats text that was never encrypted.
        Assert.Equal(builtIn, VXAESCryptography.Decrypt(builtIn));

        Settings.SetString(VXAESCryptography.KeySetting, "too-short-key");
        // A setting of 13 characters is not accepted as a key and the built-in key is used again.
        // The log must not repeat the rejected value.
        Assert.Equal(builtIn, VXAESCryptography.Encrypt("{\"a\":1}"));
        Assert.DoesNotContain(LogLines, line => line.Contains("too-short-key"));
    }

    [Fact]
    public void With_encryption_off_files_are_written_and_read_plain()
    {
        string marked = "#" + VXAESCryptography.Encrypt("{\"a\":1}");
        // Set after the marked text is built, so the same text can show that reading with the
        // switch off leaves mark and cipher text alone.
        VXMWConstants.FILE_ENCRYPTION_ENABLED = false;

        Assert.True(VXSystemFile.WriteFile(LocalDb, Name, "{\"a\":1}"));
        Assert.Equal("{\"a\":1}", File.ReadAllText(LocalDb + Name));
        File.WriteAllText(LocalDb + Name, marked);
        Assert.Equal(marked, VXSystemFile.ReadFile(LocalDb, Name));

        Assert.True(UserInfo.SaveToFile(new UserInfo { mwUDID = "Player5" }, false));
        // The device record follows the same switch, so its JSON is readable on disk.
        Assert.StartsWith("{\"mwUDID\":\"Player5\"", File.ReadAllText(DeviceRecordFile.Path()));
        Assert.Equal("Player5", UserInfo.LoadFromFile().mwUDID);
    }

    [Theory]
    [InlineData(new byte[0], "0")]
    [InlineData(new byte[] { 0x41 }, "1A")]
    [InlineData(new byte[] { 0x41, 0x42 }, "0\u4241")]
    [InlineData(new byte[] { 0x41, 0x42, 0xFF }, "1\u4241\u00FF")]
    public void Bytes_pack_two_to_a_character_behind_the_parity_mark(byte[] bytes, string packed)
    {
        // The first character is '0' for an even byte count and '1' for an odd one. Pairs are
        // packed low byte first: 0x41, 0x42 become U+4241, and a leftover 0xFF becomes U+00FF.
        // Without the mark, getBytes could not tell a lone last byte from a pair ending in zero.
        Assert.Equal(packed, VXAESCryptography.getString(bytes));
        Assert.Equal(bytes, VXAESCryptography.getBytes(packed));
    }

    [Fact]
    public void Byte_cipher_and_raw_cipher_file()
    {
        byte[] plain = Encoding.UTF8.GetBytes("{\"a\":1}");
        byte[] cipher = VXAESCryptography.AES_Encrypt(plain);
        Assert.Equal(16, cipher.Length);
        Assert.Equal(plain, VXAESCryptography.AES_Decrypt(cipher));
        // 15 bytes are not a whole block, and the byte-level call answers null where the
        // text-level Decrypt would return its input.
        Assert.Null(VXAESCryptography.AES_Decrypt(new byte[15]));

        File.WriteAllBytes(LocalDb + "/raw.bin", cipher);
        // This file holds bare cipher bytes, with neither the mark nor Base64, so it goes through
        // DecryptFromFile and not ReadFile.
        Assert.Equal("{\"a\":1}", VXAESCryptography.DecryptFromFile(LocalDb + "/raw.bin"));
        Assert.Null(VXAESCryptography.DecryptFromFile(LocalDb + "/missing.bin"));

        // Decrypted bytes that are not UTF-8 come back as replacement characters, not as the cipher text.
        string notUtf8 = Convert.ToBase64String(VXAESCryptography.AES_Encrypt([0x7B, 0xFF, 0x7D]));
        Assert.Equal("{\uFFFD}", VXAESCryptography.Decrypt(notUtf8));
    }
}
