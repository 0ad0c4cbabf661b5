namespace Vexholm.Game.Economy.Store;

/// <summary>What a store tab shows: nothing (the empty-tab panel) or its rows in order, and how they are laid out.</summary>
public sealed record StoreTabContent(bool NoData, IReadOnlyList<StoreRow> Rows, bool LeftToRight)
{
    public static readonly StoreTabContent Empty = new(true, Array.Empty<StoreRow>(), false);
}
