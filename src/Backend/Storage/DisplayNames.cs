using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// Display names are unique whatever their letter case, on every path that sets one. Names the backend
/// hands out ("Player" and a number) are kept for the players they were made for, so a claimed name can
/// never collide with one handed out later.
/// </summary>
internal static partial class DisplayNames
{
    /// <summary>Compares names ignoring case beyond ASCII too ("Émile" is "émile"); registered on every connection.</summary>
    public const string Collation = "NAMECASE";

    public static void Register(SqliteConnection connection) =>
        connection.CreateCollation(Collation, (a, b) => string.Compare(a, b, StringComparison.OrdinalIgnoreCase));

    /// <summary>The stored form of a name: without the spaces around it.</summary>
    public static string Normalize(string name) => name.Trim();

    /// <summary>True when <paramref name="name"/> (already normalised) may be the display name of player <paramref name="userId"/>.</summary>
    public static bool IsFreeFor(SqliteConnection connection, SqliteTransaction transaction, string name, long userId)
    {
        using (SqliteCommand own = BackendDatabase.Command(connection, transaction,
            "SELECT mw_name FROM users WHERE id = $id;", ("$id", userId)))
        {
            string ownHandedOut = own.ExecuteScalar() as string ?? "";
            if (HandedOutPattern().IsMatch(name) && !string.Equals(name, ownHandedOut, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }
        using SqliteCommand taken = BackendDatabase.Command(connection, transaction,
            $"SELECT EXISTS (SELECT 1 FROM users WHERE display_name = $name COLLATE {Collation} AND id <> $id);",
            ("$name", name), ("$id", userId));
        return Convert.ToInt64(taken.ExecuteScalar(), CultureInfo.InvariantCulture) == 0;
    }

    [GeneratedRegex("^" + UserStore.DisplayNamePrefix + "[0-9]+$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex HandedOutPattern();
}
