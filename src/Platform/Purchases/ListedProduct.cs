namespace Vexholm.Platform.Purchases;

/// <summary>One product the store sells, as its listing names it: the id the game asks for, a title and the price shown and charged.</summary>
public sealed class ListedProduct
{
    public string id = string.Empty;
    public string title = string.Empty;
    public string price = string.Empty;
}
