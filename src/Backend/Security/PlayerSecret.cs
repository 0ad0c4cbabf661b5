using System.Security.Cryptography;
using System.Text;

namespace Vexholm.Backend.Security;

/// <summary>
/// The secret each player's device holds and sends with every request. The backend keeps only its
/// hash: the secret is 32 random bytes, so a plain SHA-256 is as strong as a slow hash would be.
/// </summary>
public static class PlayerSecret
{
    /// <summary>Longest header value looked at; a real secret is 43 characters.</summary>
    public const int MaxLength = 128;

    /// <summary>A new secret: 32 random bytes as URL-safe Base64 without padding (43 characters).</summary>
    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The stored form of a secret: SHA-256 as 64 lower-case hexadecimal digits.</summary>
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>
    /// True when <paramref name="presented"/> is the secret behind <paramref name="storedHash"/>. An account
    /// without a stored hash matches nothing; the comparison takes the same time wherever the texts differ.
    /// </summary>
    public static bool Matches(string? presented, string storedHash)
    {
        if (string.IsNullOrEmpty(presented) || presented.Length > MaxLength || storedHash.Length == 0)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(presented)), Encoding.ASCII.GetBytes(storedHash));
    }
}
