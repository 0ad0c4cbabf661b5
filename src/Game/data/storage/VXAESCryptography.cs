using System.Security.Cryptography;
using System.Text;
using Vexholm.Engine.Crypto;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// The game's text cipher: AES-256-ECB over UTF-8, carried as Base64. Every copy of the game must
/// share the key so saved files and the per-ball sync string read back anywhere; it keeps casual
/// eyes off the data, it does not protect it, so whatever comes back is checked like any input.
/// </summary>
public static class VXAESCryptography
{
    /// <summary>Settings key that may replace the built-in key (32 ASCII characters).</summary>
    public const string KeySetting = "FileCipherKey";

    private const string DefaultKeyText = "Vxh0lm-Crease/Pitch:Stump+Bails9";

    private static readonly byte[] DefaultKey = AesEcb.KeyFromText(DefaultKeyText);

    public static string Encrypt(string text) => AesEcb.Encrypt(text ?? string.Empty, Key());

    /// <summary>
    /// The plain text, or the input unchanged when it is not Base64 or not whole padded blocks.
    /// Bytes that are not UTF-8 come back as replacement characters, which no JSON reader accepts.
    /// </summary>
    public static string Decrypt(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return text;
        }
        byte[]? plain = AES_Decrypt(cipher);
        return plain == null ? text : Encoding.UTF8.GetString(plain);
    }

    public static byte[] AES_Encrypt(byte[] bytes)
    {
        using var aes = CreateCipher();
        return aes.EncryptEcb(bytes, PaddingMode.PKCS7);
    }

    /// <summary>The plain bytes; null when the length is not whole blocks or the padding is bad.</summary>
    public static byte[]? AES_Decrypt(byte[] bytes)
    {
        try
        {
            using var aes = CreateCipher();
            return aes.DecryptEcb(bytes, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>A file of raw cipher bytes (no mark, no Base64) as text; null when it cannot be read or decrypted.</summary>
    public static string? DecryptFromFile(string path)
    {
        try
        {
            byte[]? plain = AES_Decrypt(File.ReadAllBytes(path));
            return plain == null ? null : Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    /// <summary>Packs bytes two to a character after a lead character: "0" for an even count, "1" for odd.</summary>
    public static string getString(byte[] bytes)
    {
        var chars = new char[bytes.Length / 2 + bytes.Length % 2 + 1];
        chars[0] = bytes.Length % 2 == 0 ? '0' : '1';
        for (int i = 0; i < bytes.Length; i++)
        {
            int shift = i % 2 == 0 ? 0 : 8;
            chars[1 + i / 2] = (char)(chars[1 + i / 2] | (bytes[i] << shift));
        }
        return new string(chars);
    }

    /// <summary>The inverse of <see cref="getString"/>; an empty text gives no bytes.</summary>
    public static byte[] getBytes(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return [];
        }
        int count = Math.Max(0, 2 * str.Length - 2 - (str[0] == '0' ? 0 : 1));
        var bytes = new byte[count];
        for (int i = 0; i < count; i++)
        {
            char c = str[1 + i / 2];
            bytes[i] = (byte)(i % 2 == 0 ? c & 0xFF : c >> 8);
        }
        return bytes;
    }

    private static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Key = Key();
        return aes;
    }

    private static byte[] Key()
    {
        string configured = Settings.GetString(KeySetting, DefaultKeyText);
        if (configured == DefaultKeyText)
        {
            return DefaultKey;
        }
        try
        {
            return AesEcb.KeyFromText(configured);
        }
        catch (ArgumentException)
        {
            // The value itself stays out of the log.
            Log.Warning($"Setting {KeySetting} is not a 32-byte key; using the built-in key.");
            return DefaultKey;
        }
    }
}
