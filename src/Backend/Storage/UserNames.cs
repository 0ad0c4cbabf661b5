using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The players' backend names. The backend makes them itself ("vx" and 32 lower-case hexadecimal digits)
/// and never takes one a client chose, so a name a device announces is either an account this backend
/// made or nobody. Two names that differ only in letter case are one name.
/// A device linked to an outside account (the social network's "sn" ids, the games service's "gs" ids)
/// names its account by that id from then on; such a name finds the account the id is linked to.
/// </summary>
public static partial class UserNames
{
    public const string Prefix = "vx";

    public const string SocialPrefix = "sn";

    public const string GamesServicePrefix = "gs";

    /// <summary>A new name: the prefix and 128 random bits.</summary>
    public static string New() => Prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>A new social-network id: its prefix and 64 random bits.</summary>
    public static string NewSocialId() => SocialPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    /// <summary>True for a name of the form <see cref="New"/> makes.</summary>
    public static bool IsMadeHere(string name) => MadeHerePattern().IsMatch(name);

    /// <summary>True for a social-network or games-service id: "sn" or "gs" and 16 lower-case hexadecimal digits.</summary>
    public static bool IsOutsideId(string name) => OutsidePattern().IsMatch(name);

    public static bool IsSocialId(string name) => IsOutsideId(name) && name.StartsWith(SocialPrefix, StringComparison.Ordinal);

    [GeneratedRegex("^" + Prefix + "[0-9a-f]{32}$", RegexOptions.CultureInvariant)]
    private static partial Regex MadeHerePattern();

    [GeneratedRegex("^(" + SocialPrefix + "|" + GamesServicePrefix + ")[0-9a-f]{16}$", RegexOptions.CultureInvariant)]
    private static partial Regex OutsidePattern();
}
