using Vexholm.Game.Data.Storage;

namespace Vexholm.Game.Data.Transactions;

/// <summary>The local log of currency transactions, LocalDB/TransactionData.json in the envelope.</summary>
public class QFTransactionData
{
    public List<TransactionModelData> modelDatas = new();

    /// <summary>The saved log; a new empty log when there is none or it is unreadable (then kept aside).</summary>
    public static QFTransactionData LoadSavedData()
    {
        var stored = StoredRecords.LoadEnvelope<QFTransactionData>(Folder(), SystemFilePaths.TransactionDataFileName);
        return stored.Value ?? new QFTransactionData();
    }

    /// <summary>False when the log could not be written; the previous file then stays as it was.</summary>
    public static bool SaveToFile(QFTransactionData data) =>
        StoredRecords.SaveEnvelope(Folder(), SystemFilePaths.TransactionDataFileName, data);

    /// <summary>Appends an entry stamped with the current UTC time and saves the log.</summary>
    public bool CreateTransaction(TRANSACTION_TYPE tRANSACTION_TYPE, long amount)
    {
        modelDatas.Add(new TransactionModelData
        {
            transactionType = tRANSACTION_TYPE,
            amount = amount,
            epocTime = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds,
        });
        return SaveToFile(this);
    }

    public List<TransactionModelData> GetTransactionModelDataWithType(TRANSACTION_TYPE tRANSACTION_TYPE) =>
        modelDatas.Where(entry => entry.transactionType == tRANSACTION_TYPE).ToList();

    private static string Folder() => SystemFilePaths.DataPathWithDirectory(SystemFilePaths.LocalDB);
}
