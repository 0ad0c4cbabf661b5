using System.Security.Cryptography;
using System.Text;

namespace Vexholm.Backend.Security;

/// <summary>
/// The random key a running backend is started with. It is written to the endpoint file in the backend's
/// data folder, never sent: the backend proves it holds the key by answering a ping's challenge with an
/// HMAC of it, which a program on the same port without the file cannot do.
/// </summary>
public static class InstanceKey
{
    /// <summary>Longest challenge answered; a challenge is text of letters, digits, "-" and "_".</summary>
    public const int MaxChallengeLength = 128;

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>A fresh challenge for one ping.</summary>
    public static string NewChallenge() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The answer to <paramref name="challenge"/>: HMAC-SHA256 under the key, as lower-case hexadecimal.</summary>
    public static string Proof(string key, string challenge) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(challenge)));

    /// <summary>True when <paramref name="proof"/> answers <paramref name="challenge"/> under <paramref name="key"/>.</summary>
    public static bool Verify(string key, string challenge, string? proof)
    {
        if (proof == null)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(Proof(key, challenge)), Encoding.UTF8.GetBytes(proof));
    }

    public static bool IsWellFormedChallenge(string challenge) =>
        challenge.Length is > 0 and <= MaxChallengeLength && challenge.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
