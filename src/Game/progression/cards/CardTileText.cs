using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Progression.Cards;

/// <summary>What a batsman tile says about its card: level, cards towards the next level, and where a locked one is won.</summary>
public static class CardTileText
{
    public const string Locked = "LOCKED";
    public const string MaxLevel = "MAX LEVEL";
    public const string UnlocksFrom = "UNLOCKS FROM ";
    public const string SpecialOffers = "SPECIAL OFFERS";
    public const string StadiumNameColour = "#F2FE04";

    /// <summary>The gems price a locked batsman shows on the newer flow, whatever the card's own price.</summary>
    public const string NewFlowUnlockPrice = "500 <sprite=6>";

    public static string Level(CardEntity card) => "LEVEL " + card.entityLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>"MAX LEVEL" at the top level, else the cards held over the cards the next level takes.</summary>
    public static string Count(CardEntity card) =>
        card.IsAtMaxLevel() ? MaxLevel : card.currentCardsCount.ToString(CultureInfo.InvariantCulture) + "/" + Needed(card).ToString(CultureInfo.InvariantCulture);

    /// <summary>Cards held over cards needed, kept within 0 to 1; full when the level asks for none.</summary>
    public static float Fill(CardEntity card)
    {
        int needed = Needed(card);
        return needed <= 0 ? 1f : Math.Clamp(card.currentCardsCount / (float)needed, 0f, 1f);
    }

    /// <summary>
    /// "UNLOCKS FROM " and the upper-case name of the season's stadium that unlocks the batsman, or
    /// "SPECIAL OFFERS" for one that only offers give. A stadium outside the season leaves the name out.
    /// </summary>
    public static string UnlocksFromText(PlayerCardEntity card, IEnumerable<StadiumItemsListInfo>? season)
    {
        if (string.IsNullOrEmpty(card.stadiumUnlock))
        {
            return UnlocksFrom + SpecialOffers;
        }
        string id = StadiumId(card.stadiumUnlock);
        var stadium = season?.FirstOrDefault(s => s != null && s.ID == id);
        return UnlocksFrom + (stadium == null ? string.Empty : Utility.ColorString(stadium.Name.ToUpperInvariant(), StadiumNameColour));
    }

    /// <summary>
    /// The stadium id of an unlock text: the part after its "-" ("oc3-o2" gives "o2"); a bare id
    /// ("o2", as the default catalogue writes it) is the id itself.
    /// </summary>
    public static string StadiumId(string stadiumUnlock)
    {
        string[] parts = stadiumUnlock.Split('-');
        return parts.Length > 1 ? parts[1] : parts[0];
    }

    private static int Needed(CardEntity card) => card.GetLevelDataForLevel(card.entityLevel)?.cardsReqToLevelUp ?? 0;
}
