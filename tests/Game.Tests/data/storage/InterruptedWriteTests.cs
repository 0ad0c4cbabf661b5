/*
 * Checks that a save cut short or refused by the file system leaves the last complete file in
 * place. Interrupted writers are imitated by planting half-written temp files, named with a
 * leading dot and a random id, beside the real one. The transaction log and the device record must
 * then load from the real file and ignore the leftovers.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Data.Transactions;

namespace Vexholm.Tests.Game.Data.Storage;

public class InterruptedWriteTests : StorageTestBase
{
    [Fact]
    public void Writer_killed_mid_write_leaves_the_previous_file_whole()
    {
        var log = new QFTransactionData();
        log.CreateTransaction(TRANSACTION_TYPE.DEPOSIT, 100);
        string path = LocalDb + SystemFilePaths.TransactionDataFileName;
        string complete = File.ReadAllText(path);

        // What a writer killed between its temp write and its rename leaves behind: half a newer file.
        var newer = new QFTransactionData();
        newer.modelDatas.Add(new TransactionModelData { transactionType = TRANSACTION_TYPE.BONUS, amount = 9 });
        // Wrapped as a real save would be, so the leftover differs from a valid file only by being
        // cut in half.
        string newerText = VXSystemFile.Wrap(Vexholm.Engine.Json.JsonRecords.ToJson(newer));
        string temp = Path.Combine(LocalDb, $".TransactionData.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(temp, newerText[..(newerText.Length / 2)]);

        Assert.Equal(complete, File.ReadAllText(path));
        var loaded = QFTransactionData.LoadSavedData();
        Assert.Equal(100, Assert.Single(loaded.modelDatas).amount);
        // Loading neither reads nor removes the stray temp file.
        Assert.True(File.Exists(temp));

        // A leftover must not block later saves either; the next writer picks its own random temp
        // name.
        Assert.True(loaded.CreateTransaction(TRANSACTION_TYPE.WITHDRAW, 5));
        Assert.Equal([100L, 5L], QFTransactionData.LoadSavedData().modelDatas.Select(e => e.amount));
    }

    [Fact]
    public void Failed_write_is_reported_and_the_old_file_stays()
    {
        // The temp file of this name is too long for the file system, so the write fails before
        // the old file could be touched.
        string name = "/" + new string('s', 230) + ".json";
        // The name has 235 characters, which common file systems with a limit of 255 accept. The
        // leading dot, a 32-digit id and the .tmp ending would bring the temp name to 273.
        File.WriteAllText(LocalDb + name, VXSystemFile.Wrap("{\"v\":1}"));

        Assert.False(VXSystemFile.WriteFile(LocalDb, name, "{\"v\":2}"));

        Assert.Equal("{\"v\":1}", VXSystemFile.ReadFile(LocalDb, name));
        // One file in the folder means the failed write left no temp file behind.
        Assert.Single(Directory.GetFiles(LocalDb));
    }

    [Fact]
    public void Device_record_survives_an_interrupted_save()
    {
        var record = new UserInfo { mwUDID = "Player77" };
        Assert.True(UserInfo.SaveToFile(record, false));
        string path = DeviceRecordFile.Path();
        File.WriteAllText(Path.Combine(LocalDb, $".UserInfo.json.{Guid.NewGuid():N}.tmp"), "cut sho");

        Assert.Equal("Player77", UserInfo.LoadFromFile().mwUDID);
        Assert.True(File.Exists(path));
    }
}
