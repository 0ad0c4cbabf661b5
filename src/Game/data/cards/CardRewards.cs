/*
 * Carries a card code and a count to CardsManager.AddCards, which skips a key the store doesn't
 * hold.
 */
namespace Quillfen.CardSystem;

/// <summary>One line of granted cards.</summary>
public class CardRewards
{
    public string objectKey = string.Empty;
    public int objectsCount;

    public CardRewards()
    {
    }

    public CardRewards(string objectKey, int objectsCount)
    {
        this.objectKey = objectKey;
        this.objectsCount = objectsCount;
    }
}
