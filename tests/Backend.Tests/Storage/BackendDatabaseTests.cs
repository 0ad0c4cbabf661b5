using Microsoft.Data.Sqlite;
using Vexholm.Backend.Storage;

namespace Vexholm.Tests.Backend.Storage;

public sealed class BackendDatabaseTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vexholm-store-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Writers_side_by_side_with_checkpoints_beside_them_lose_nothing_and_a_stop_waits_for_the_checkpoint()
    {
        // A checkpoint every few commits, holding the writers back past a few pages, so a short run has many.
        var database = new BackendDatabase(_folder, commitsPerCheckpoint: 4, catchUpPages: 8);
        database.EnsureSchema();
        const int Writers = 8, Rows = 300;

        await Task.WhenAll(Enumerable.Range(0, Writers).Select(writer => Task.Run(async () =>
        {
            for (int i = 0; i < Rows; i++)
            {
                // A row of about a page, so each commit adds pages to the WAL.
                await database.WriteAsync((connection, transaction) =>
                {
                    using SqliteCommand insert = connection.CreateCommand();
                    insert.Transaction = transaction;
                    insert.CommandText = "INSERT INTO support_messages (user_id, received_at, fields) VALUES ($writer, $i, $fields);";
                    insert.Parameters.AddWithValue("$writer", writer);
                    insert.Parameters.AddWithValue("$i", i);
                    insert.Parameters.AddWithValue("$fields", new string('x', 3000));
                    return insert.ExecuteNonQuery();
                });
            }
        })));
        database.ReleasePooledConnections();

        // Every connection closed: the WAL went back into the file, which holds every row.
        Assert.False(File.Exists(database.FilePath + "-wal"));
        using var reader = new SqliteConnection($"Data Source={database.FilePath};Pooling=False");
        reader.Open();
        using SqliteCommand count = reader.CreateCommand();
        count.CommandText = "SELECT count(DISTINCT user_id * 1000 + received_at) FROM support_messages;";
        Assert.Equal((long)Writers * Rows, count.ExecuteScalar());
    }
}
