using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Purchases;

/// <summary>
/// The purchases the player paid for that the game has not confirmed yet, kept in a file of the store's
/// own beside the game's data (never inside it), so they survive the game being killed and are delivered
/// again at its next start.
/// </summary>
internal sealed class PendingPurchases
{
    public const string FileName = "purchases/pending.json";

    public sealed class Stored
    {
        public List<PurchaseReceipt> receipts = new();
    }

    private Stored? _file;

    private static string PathOf() => Path.Combine(Application.PersistentDataPath, FileName);

    public IReadOnlyList<PurchaseReceipt> All => Loaded().receipts;

    public void Add(PurchaseReceipt receipt)
    {
        Loaded().receipts.Add(receipt);
        Save();
    }

    public bool Remove(string receiptId)
    {
        bool removed = Loaded().receipts.RemoveAll(r => r.receiptId == receiptId) > 0;
        if (removed)
        {
            Save();
        }
        return removed;
    }

    /// <summary>Reads the file again the next time it is asked (a new data folder, a restart).</summary>
    public void Forget() => _file = null;

    private Stored Loaded()
    {
        if (_file != null)
        {
            return _file;
        }
        string path = PathOf();
        _file = new Stored();
        if (!File.Exists(path))
        {
            return _file;
        }
        try
        {
            var read = JsonRecords.FromJson<Stored>(File.ReadAllText(path));
            if (read.Success && read.Value != null)
            {
                _file.receipts = read.Value.receipts?.Where(r => r != null && r.receiptId.Length > 0).ToList() ?? new();
            }
            else
            {
                Log.Error($"Purchases: the pending purchases file is unreadable ({read.Error}); kept aside as {AtomicFile.KeepAside(path)}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Purchases: the pending purchases file could not be read: {e.Message}");
        }
        return _file;
    }

    private void Save() => AtomicFile.TryWriteAllText(PathOf(), JsonRecords.ToJson(Loaded()));
}
