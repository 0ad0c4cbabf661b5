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

    /// <summary>The plain text, or the input unchanged when it does not decrypt.</summary>
    public static string Decrypt(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }
        return AesEcb.Decrypt(text, Key()) ?? text;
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
