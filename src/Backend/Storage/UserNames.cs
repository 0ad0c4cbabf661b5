using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The players' backend names. The backend makes them itself ("vx" and 32 lower-case hexadecimal digits)
/// and never takes one a client chose, so a name a device announces is either an account this backend
/// made or nobody. Two names that differ only in letter case are one name.
/// </summary>
public static partial class UserNames
{
    public const string Prefix = "vx";

    /// <summary>A new name: the prefix and 128 random bits.</summary>
    public static string New() => Prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>True for a name of the form <see cref="New"/> makes.</summary>
    public static bool IsMadeHere(string name) => MadeHerePattern().IsMatch(name);

    [GeneratedRegex("^" + Prefix + "[0-9a-f]{32}$", RegexOptions.CultureInvariant)]
    private static partial Regex MadeHerePattern();
}
