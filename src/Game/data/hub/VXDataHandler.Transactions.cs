using Vexholm.Game.Data.Transactions;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The currency transaction log, read from its file when the hub is created.</summary>
    public QFTransactionData qfTransactionData = new();
}
