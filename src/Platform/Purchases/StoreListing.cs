using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Purchases;

/// <summary>
/// What the store sells and at what price, kept apart from the game's own data as a real store's
/// listing is. The program reads it from the content folder; a product it does not name is not for sale.
/// </summary>
public sealed class StoreListing
{
    public const string FileName = "StoreListing.json";

    public List<ListedProduct> products = new();

    public ListedProduct? Find(string id) => products.FirstOrDefault(p => p != null && p.id == id && p.id.Length > 0);

    /// <summary>The listing in the content folder; an empty one (logged) when it is missing or unreadable.</summary>
    public static StoreListing Load(string? path = null)
    {
        path ??= Path.Combine(Application.ContentPath, FileName);
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning($"Purchases: no store listing at {path}; nothing is for sale");
                return new StoreListing();
            }
            var read = JsonRecords.FromJson<StoreListing>(File.ReadAllText(path));
            if (!read.Success || read.Value == null)
            {
                Log.Error($"Purchases: the store listing {path} is unreadable ({read.Error}); nothing is for sale");
                return new StoreListing();
            }
            read.Value.products ??= new List<ListedProduct>();
            return read.Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Purchases: the store listing {path} could not be read: {e.Message}");
            return new StoreListing();
        }
    }
}
