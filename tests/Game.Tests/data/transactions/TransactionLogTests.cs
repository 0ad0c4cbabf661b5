/*
 * Covers the transaction log from creation to reload: QFTransactionData loads its list from one
 * file, and CreateTransaction appends an entry and saves at once. The tests reload through
 * LoadSavedData to prove what reached the disk, or plant a file by hand to see how damaged input
 * is handled. Unreadable files are moved aside and replaced by an empty log, while single null
 * entries are merely dropped.
 */
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Data.Transactions;
using Vexholm.Tests.Game.Data.Storage;

namespace Vexholm.Tests.Game.Data.Transactions;

public class TransactionLogTests : StorageTestBase
{
    private static string LogPath => LocalDb + SystemFilePaths.TransactionDataFileName;

    [Fact]
    public void No_file_gives_an_empty_log_and_writes_nothing()
    {
        QFTransactionData log = QFTransactionData.LoadSavedData();

        Assert.Empty(log.modelDatas);
        // Loading must not create the file; the first CreateTransaction does.
        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void Entries_are_appended_saved_and_reloaded_in_order()
    {
        double before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        var log = QFTransactionData.LoadSavedData();

        Assert.True(log.CreateTransaction(TRANSACTION_TYPE.DEPOSIT, 500));
        // The amount is -34,359,738,368, outside the range of a 32-bit integer, so any narrowing
        // on the way to disk and back would show.
        Assert.True(log.CreateTransaction(TRANSACTION_TYPE.PVP_START, -(1L << 35)));
        Assert.True(log.CreateTransaction(TRANSACTION_TYPE.DEPOSIT, 20));

        Assert.StartsWith("#", File.ReadAllText(LogPath));
        var back = QFTransactionData.LoadSavedData();
        Assert.Equal([TRANSACTION_TYPE.DEPOSIT, TRANSACTION_TYPE.PVP_START, TRANSACTION_TYPE.DEPOSIT],
            back.modelDatas.Select(e => e.transactionType));
        Assert.Equal([500L, -(1L << 35), 20L], back.modelDatas.Select(e => e.amount));
        double after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        // Times are seconds since 1970 as a double; the 0.01 allows for rounding at either end.
        Assert.All(back.modelDatas, e => Assert.InRange(e.epocTime, before - 0.01, after + 0.01));
        // The fraction must survive the save, so times are not cut to whole seconds.
        Assert.NotEqual(Math.Floor(back.modelDatas[0].epocTime), back.modelDatas[0].epocTime);

        Assert.Equal([500L, 20L], back.GetTransactionModelDataWithType(TRANSACTION_TYPE.DEPOSIT).Select(e => e.amount));
        Assert.Empty(back.GetTransactionModelDataWithType(TRANSACTION_TYPE.BONUS));
    }

    [Fact]
    public void Plain_json_log_loads_and_bad_entries_are_dropped()
    {
        // Types are stored as numbers: 3 loads as BONUS and 5 as PVP_RESULT. The null between them
        // disappears, and the last entry loads although it has no time.
        File.WriteAllText(LogPath,
            "{\"modelDatas\":[{\"transactionType\":3,\"amount\":40,\"epocTime\":1.5},null,{\"transactionType\":5,\"amount\":-7}]}");

        var log = QFTransactionData.LoadSavedData();

        Assert.Equal([TRANSACTION_TYPE.BONUS, TRANSACTION_TYPE.PVP_RESULT], log.modelDatas.Select(e => e.transactionType));
        Assert.Equal(1.5, log.modelDatas[0].epocTime);
    }

    /// <summary>
    /// The cases are marked text that is no cipher text, a word for an amount, a number for the
    /// list, JSON that stops early, and an empty file. Each makes the whole log unreadable.
    /// </summary>
    [Theory]
    [InlineData("#bm90IGEgbG9n")]
    [InlineData("{\"modelDatas\":[{\"amount\":\"lots\"}]}")]
    [InlineData("{\"modelDatas\":5}")]
    [InlineData("{\"modelDatas\":[")]
    [InlineData("")]
    public void Corrupt_log_is_kept_aside_and_an_empty_log_starts(string fileText)
    {
        File.WriteAllText(LogPath, fileText);

        var log = QFTransactionData.LoadSavedData();

        Assert.Empty(log.modelDatas);
        // A single sibling that is not the log itself shows the file was moved, not copied, with
        // its text unchanged.
        string aside = Assert.Single(Siblings(LogPath));
        Assert.NotEqual(LogPath, aside);
        Assert.Equal(fileText, File.ReadAllText(aside));
        Assert.Contains(LogLines, line => line.Contains("TransactionData.json is unreadable"));

        // The new log must save under the normal name and leave the kept copy as it was.
        Assert.True(log.CreateTransaction(TRANSACTION_TYPE.WITHDRAW, 3));
        Assert.Single(QFTransactionData.LoadSavedData().modelDatas);
        Assert.Equal(fileText, File.ReadAllText(aside));
    }

    [Fact]
    public void Null_model_datas_becomes_an_empty_list()
    {
        // An explicit null is accepted as an empty list, whereas a value of the wrong kind, such
        // as 5, makes the file corrupt.
        File.WriteAllText(LogPath, "{\"modelDatas\":null}");
        Assert.Empty(QFTransactionData.LoadSavedData().modelDatas);
    }
}
