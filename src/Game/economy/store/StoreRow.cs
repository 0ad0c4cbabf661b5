using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Store;

/// <summary>One row a store tab shows: its kind and the catalogue record it sells (none for the free rows).</summary>
public sealed record StoreRow(StoreItemType Kind, StoreItemInfo? Item, StoreItemCategories? Offer);
