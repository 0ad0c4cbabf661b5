namespace Quillfen.CardSystem;

/// <summary>One row of a card's level table: its stats and the price of leaving it.</summary>
public class CardLevelData
{
    public CardStats statsData = new();
    public int cardsReqToLevelUp;
    public int currencyReqToLevelUp;
    public string currencyCode = string.Empty;
}
