namespace Vexholm.Game.Data.Transactions;

/// <summary>One entry of the currency transaction log.</summary>
public class TransactionModelData
{
    public TRANSACTION_TYPE transactionType;
    public long amount;
    /// <summary>Seconds since 1970-01-01 00:00 UTC, with the fraction of a second.</summary>
    public double epocTime;

    /// <summary>Whole seconds since 1970-01-01 UTC as a local date and time.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(unixTimeStamp).ToLocalTime();
}
