using System.Security.Cryptography;
using System.Text;

namespace Vexholm.Engine.Crypto;

/// <summary>
/// AES-256 in ECB mode with PKCS7 padding over UTF-8 text, carried as standard Base64.
/// The engine holds no key; callers pass their own 32-byte key.
/// </summary>
public static class AesEcb
{
    public static string Encrypt(string plainText, byte[] key)
    {
        using var aes = Create(key);
        byte[] plain = Encoding.UTF8.GetBytes(plainText ?? string.Empty);
        return System.Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    /// <summary>Returns null when the text is not Base64, the padding is wrong or the bytes are not UTF-8.</summary>
    public static string? Decrypt(string cipherBase64, byte[] key)
    {
        if (string.IsNullOrEmpty(cipherBase64))
        {
            return null;
        }
        try
        {
            byte[] cipher = System.Convert.FromBase64String(cipherBase64.Trim());
            using var aes = Create(key);
            byte[] plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The 32 key bytes of a key text (UTF-8); a text of another length is refused.</summary>
    public static byte[] KeyFromText(string keyText)
    {
        byte[] key = Encoding.UTF8.GetBytes(keyText);
        if (key.Length != 32)
        {
            throw new ArgumentException("an AES-256 key needs exactly 32 bytes");
        }
        return key;
    }

    private static Aes Create(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
