using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The purchase receipts the game has redeemed: one row a receipt, never removed, so a receipt the store
/// delivers again (after the game was killed mid-purchase, or on another install) is granted only once.
/// </summary>
public sealed class ReceiptStore
{
    private readonly BackendDatabase _database;

    public ReceiptStore(BackendDatabase database)
    {
        _database = database;
        using SqliteConnection connection = database.Open();
        BackendDatabase.Execute(connection, null, """
            CREATE TABLE IF NOT EXISTS purchase_receipts (
                receipt_id TEXT PRIMARY KEY,
                user_id INTEGER NOT NULL,
                product_id TEXT NOT NULL,
                transaction_id TEXT NOT NULL,
                redeemed_at INTEGER NOT NULL
            );
            """);
    }

    /// <summary>
    /// Records the receipt for the player. <see cref="ReceiptRedemption.Grant"/> the first time; a receipt this
    /// player redeemed before for the same product is <see cref="ReceiptRedemption.AlreadyGranted"/>, and one
    /// recorded for another player or product is <see cref="ReceiptRedemption.Mismatch"/>.
    /// </summary>
    public Task<ReceiptRedemption> RedeemAsync(long userId, string receiptId, string productId, string transactionId, long now) =>
        _database.WriteAsync((connection, transaction) =>
        {
            using (SqliteCommand find = BackendDatabase.Command(connection, transaction,
                "SELECT user_id, product_id FROM purchase_receipts WHERE receipt_id = $receipt;", ("$receipt", receiptId)))
            using (SqliteDataReader row = find.ExecuteReader())
            {
                if (row.Read())
                {
                    return row.GetInt64(0) == userId && row.GetString(1) == productId
                        ? ReceiptRedemption.AlreadyGranted
                        : ReceiptRedemption.Mismatch;
                }
            }
            BackendDatabase.Execute(connection, transaction, """
                INSERT INTO purchase_receipts (receipt_id, user_id, product_id, transaction_id, redeemed_at)
                VALUES ($receipt, $user, $product, $transaction, $now);
                """,
                ("$receipt", receiptId), ("$user", userId), ("$product", productId), ("$transaction", transactionId), ("$now", now));
            return ReceiptRedemption.Grant;
        });

    /// <summary>How many receipts the player has redeemed.</summary>
    public long CountFor(long userId) => _database.Read(connection =>
    {
        using SqliteCommand count = BackendDatabase.Command(connection, null,
            "SELECT COUNT(*) FROM purchase_receipts WHERE user_id = $user;", ("$user", userId));
        return Convert.ToInt64(count.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    });
}
