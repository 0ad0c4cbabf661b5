/*
 * Builds card records from the entities of group "oc9". PopulateAllCardEntities passes the group
 * through FilterBatsmanCardEntities, which has FilterCardEntities read each in-use entity and
 * ReadCardLevel each of its level rows. The finished batsman cards wait in _pendingCards, while
 * the gear path writes straight to the hub's card store.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>
    /// The member holding a batsman's level rows, passed down as statsName so that the shared
    /// reader can serve cards that keep their rows under another name.
    /// </summary>
    public const string BATSMAN_STATS = "characterStats";

    /// <summary>Collects the batsman catalogue; the cards reach the hub's store when the refinement is installed.</summary>
    public void PopulateAllCardEntities(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        // The whole list is built before anything is appended, so a failing card leaves
        // _pendingCards unchanged. A second call appends again, as duplicate codes are checked
        // only within one call.
        _pendingCards.AddRange(FilterBatsmanCardEntities(RequireGroup(serverInfo, "oc9"), BATSMAN_STATS));
    }

    /// <summary>Every in-use batsman card; a repeated code keeps the first card.</summary>
    public List<PlayerCardEntity> FilterBatsmanCardEntities(Dictionary<string, object?> cardEntitiesInfo, string statsName)
    {
        List<PlayerCardEntity> cards = new();
        HashSet<string> codes = new();
        ForEachInUse(cardEntitiesInfo, "oc9", e =>
        {
            var card = FilterCardEntities<PlayerCardEntity>(e, statsName);
            // The member must be present, but text that is not a whole number gives level 0
            // instead of failing.
            card.entityLevel = TryInt(Text(e, "unlockedByDefault"), out int level) ? level : 0;
            card.stadiumUnlock = TextIfPresent(e, "stadiumUnlock") ?? card.stadiumUnlock;
            card.briefDescription = TextIfPresent(e, "description") ?? card.briefDescription;
            // The check comes after the card has been read, so a malformed duplicate still fails
            // the refinement. The return below leaves only this entity's callback, and the walk
            // goes on.
            if (!codes.Add(card.code))
            {
                Log.Warning($"Game data: card code '{card.code}' appears again in \"oc9\"; the first card is kept");
                return;
            }
            cards.Add(card);
        });
        return cards;
    }

    /// <summary>Gear cards: added to the card store's code table only (never its batsman list). Nothing calls it yet.</summary>
    public List<CardEntity> FilterEquipmentCardEntities(Dictionary<string, object?> cardEntitiesInfo, string statsName)
    {
        List<CardEntity> cards = new();
        ForEachInUse(cardEntitiesInfo, "oc9", e => cards.Add(FilterCardEntities<CardEntity>(e, statsName)));
        // Storing starts once all the cards are read, so a format failure adds none. With no
        // running hub the cards are only returned.
        var store = VXDataHandler.Instance?.cardsManager;
        foreach (var card in cards)
        {
            store?.AddCatalogueCard(card);
        }
        return cards;
    }

    public static T FilterCardEntities<T>(Dictionary<string, object?> entity, string statsName) where T : CardEntity, new()
    {
        var card = new T
        {
            code = Text(entity, "code"),
            typeCode = Text(entity, "categoryCode"),
            entityName = Text(entity, "label_en"),
        };
        // playerTier is consulted only when cardTier is absent; a null or empty cardTier counts as
        // present and ends up COMMON.
        string? tier = TextIfPresent(entity, "cardTier") ?? TextIfPresent(entity, "playerTier");
        card.tier = tier == null ? CARD_TIER_TYPE.COMMON : GetCardTierType(tier);
        card.isNewFlowPlayer = GetValueIntForKey(entity, "isnewflowcharacter", 0);
        card.unlockIAPIdentifier = GetValueStringForKey(entity, "unlockiap", "");
        card.unlockCost = GetValueIntForKey(entity, "unlockCost", 0);
        string[] offer = GetValueStringForKey(entity, "specialPackOfferId", "").Split('-');
        // Keeps the object code after the first "-", so "a-b" gives "b"; a missing or undivided
        // code leaves specialOfferID as it was.
        if (offer.Length >= 2)
        {
            card.specialOfferID = offer[1];
        }
        // A missing member fails, while a value that is not a list gives a card without levels.
        Require(entity, statsName);
        if (entity[statsName] is List<object?> rows)
        {
            foreach (var element in rows)
            {
                // One entry per row in document order; a row that is not an object fails the card.
                card.levelsData.Add(ReadCardLevel(Object(element, statsName)));
            }
        }
        return card;
    }

    /// <summary>
    /// These readers take only JSON strings, so a missing key or a bare number silently gives the
    /// default. Three defaults are not zero: 45 for focusMeterPerSecond, 2 for focusMeterBallsCount
    /// and 50 for focusMeterPerBall.
    /// </summary>
    private static CardLevelData ReadCardLevel(Dictionary<string, object?> row) => new()
    {
        statsData = new CardStats
        {
            powerValue = GetValueIntForKey(row, "Power", 0),
            masterStrokeBoost = GetValueIntForKey(row, "Master_Stroke_Boost", 0),
            slogStarAddition = GetValueIntForKey(row, "Slog_Star_Bonus", 0),
            criticalBonus = GetValueIntForKey(row, "Critical_Bonus", 0),
            noOfWinRequired = GetValueIntForKey(row, "NoOfWinRequired", 0),
            focusMeter = GetValueIntForKey(row, "FocusMeter", 0),
            rateOfFocusMeterInSeconds = GetValueFloatForKey(row, "RateOfFocusMeterInSeconds", 0f),
            luckFactor = GetValueIntForKey(row, "LuckFactor", 0),
            newFlowPower = GetValueFloatForKey(row, "newFlowPower", 0f),
            noOfAdsToUpgradeLevel = GetValueIntForKey(row, "NoOfAdsToUpgradeLevel", 0),
            focusMeterPerSecond = GetValueFloatForKey(row, "FocusMeterPerSecond", 45f),
            focusMeterBallsCount = GetValueIntForKey(row, "FoucsMeterBallsCount", 2),
            focusMeterPerBall = GetValueIntForKey(row, "FocusMeterPerBall", 50),
        },
        cardsReqToLevelUp = GetValueIntForKey(row, "requiredUpgradeCards", 0),
        currencyReqToLevelUp = GetValueIntForKey(row, "upgradeCostAmount", 0),
        currencyCode = GetValueStringForKey(row, "upgradeCostType", ""),
    };

    /// <summary>
    /// The full code must match exactly, and an unknown one becomes COMMON without any warning, so
    /// a new tier needs its own case here.
    /// </summary>
    public static CARD_TIER_TYPE GetCardTierType(string code) => code switch
    {
        "oc25-o179" => CARD_TIER_TYPE.RARE,
        "oc25-o180" => CARD_TIER_TYPE.EPIC,
        "oc25-o181" => CARD_TIER_TYPE.LEGENDARY,
        _ => CARD_TIER_TYPE.COMMON,
    };
}
