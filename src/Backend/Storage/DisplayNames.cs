using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// Display names are unique whatever their letter case, on every path that sets one. Each row keeps its
/// name's key (the name in upper case, beyond ASCII too: "Émile" and "éMILE" share one), indexed, so the
/// check is one look-up. Names the backend hands out ("Player" and a number) are kept for the players
/// they were made for, so a claimed name can never collide with one handed out later.
/// </summary>
internal static partial class DisplayNames
{
    /// <summary>The stored form of a name: without the spaces around it.</summary>
    public static string Normalize(string name) => name.Trim();

    /// <summary>What two names that differ only in letter case have in common.</summary>
    public static string Key(string name) => name.ToUpperInvariant();

    /// <summary>
    /// Gives player <paramref name="userId"/> the (already normalised) name unless another player holds it in
    /// any case, or it is a handed-out name made for someone else; one statement, so it is as cheap on every
    /// session save as it is safe in the store's one writer. True when the player now has the name.
    /// </summary>
    public static bool TrySet(SqliteConnection connection, SqliteTransaction transaction, long userId, string name)
    {
        bool handedOut = HandedOutPattern().IsMatch(name);
        return BackendDatabase.Execute(connection, transaction, """
            UPDATE users SET display_name = $name, name_key = $key
            WHERE id = $id AND ($handedOut = 0 OR upper(mw_name) = $key)
                AND NOT EXISTS (SELECT 1 FROM users AS holder WHERE holder.name_key = $key AND holder.id <> $id);
            """,
            ("$name", name), ("$key", Key(name)), ("$id", userId), ("$handedOut", handedOut ? 1 : 0)) == 1;
    }

    public static void Set(SqliteConnection connection, SqliteTransaction transaction, long userId, string name) =>
        BackendDatabase.Execute(connection, transaction, "UPDATE users SET display_name = $name, name_key = $key WHERE id = $id;",
            ("$name", name), ("$key", Key(name)), ("$id", userId));

    /// <summary>Fills the key of every row; for a store from before keys.</summary>
    public static void FillKeys(SqliteConnection connection, SqliteTransaction transaction)
    {
        var names = new List<(long Id, string Name)>();
        using (SqliteCommand all = BackendDatabase.Command(connection, transaction, "SELECT id, display_name FROM users;"))
        using (SqliteDataReader reader = all.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add((reader.GetInt64(0), reader.GetString(1)));
            }
        }
        foreach ((long id, string name) in names)
        {
            Set(connection, transaction, id, name);
        }
    }

    [GeneratedRegex("^" + UserStore.DisplayNamePrefix + "[0-9]+$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex HandedOutPattern();
}
