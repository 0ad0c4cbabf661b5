using System.Security.Cryptography;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.Startup;

/// <summary>Downloaded bundles kept on disk by name and version, so an unchanged version is not fetched again.</summary>
public static class BundleCache
{
    public static string PathOf(string name, uint version) =>
        Path.Combine(Application.PersistentDataPath, "bundles", $"{Sanitise(name)}-{version}.bundle");

    /// <summary>The cached bytes of that version, when present and (if a hash is given) matching it.</summary>
    public static byte[]? TryRead(string name, uint version, string hash)
    {
        string path = PathOf(name, version);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            return Matches(bytes, hash) ? bytes : null;
        }
        catch (IOException e)
        {
            Log.Warning($"Bundle cache: cannot read {path}: {e.Message}");
            return null;
        }
    }

    public static void Write(string name, uint version, byte[] bytes)
    {
        string path = PathOf(name, version);
        if (!AtomicFile.TryWriteAllBytes(path, bytes))
        {
            Log.Warning($"Bundle cache: cannot write {path}");
        }
    }

    /// <summary>True when no hash is given, or the bytes' SHA-256 (hex, any case) equals it.</summary>
    public static bool Matches(byte[] bytes, string hash) =>
        string.IsNullOrEmpty(hash) || string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), hash.Trim(), StringComparison.OrdinalIgnoreCase);

    // A bundle name from the list must not reach outside the cache folder.
    private static string Sanitise(string name)
    {
        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' ? c : '_').ToArray();
        return chars.Length == 0 ? "_" : new string(chars);
    }
}
