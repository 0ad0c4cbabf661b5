/*
 * Keeps cards in a table for lookup by code and a list of batsmen that share the same objects, so
 * progress changed through one shows in the other. Catalogue cards go in first through
 * AddCatalogueCard, and UpdateFromJson then lays saved progress over them; ConstructFromJson
 * instead takes cards and progress together from the text. A grant passes through AddCards, which
 * notes a new batsman, unlocks it if locked, raises its count and saves.
 */
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Quillfen.CardSystem;

/// <summary>
/// The card store: every catalogue card by code, the batsman cards in catalogue order, and the
/// player's progress on them. Every change calls the save callbacks (the hub writes the session file).
/// </summary>
public class CardsManager
{
    public const string DefaultBatsmanCode = "o52";

    private readonly List<Action> saveSessionCall = new();

    /// <summary>Every catalogue card, batsman and gear. Never saved.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Dictionary<string, CardEntity> cardsDict = new();

    public List<PlayerCardEntity> cardsList = new();
    public List<string> newlyUnlockList = new();

    [System.Text.Json.Serialization.JsonIgnore]
    public CardSessionLinks Links { get; set; } = new();

    /// <summary>
    /// Lets the JSON reader build a bare store with no callbacks and default links; the load
    /// methods only take lists from such an object.
    /// </summary>
    public CardsManager()
    {
    }

    public CardsManager(Action? saveSessionCallback, CardSessionLinks? links = null)
    {
        AddSaveCallback(saveSessionCallback);
        Links = links ?? new CardSessionLinks();
    }

    /// <summary>
    /// An equal delegate (same target and method) is kept once, so registering it twice still gives
    /// one call per save.
    /// </summary>
    public void AddSaveCallback(Action? callback)
    {
        if (callback != null && !saveSessionCall.Contains(callback))
        {
            saveSessionCall.Add(callback);
        }
    }

    public void RemoveSaveCallback(Action callback) => saveSessionCall.Remove(callback);

    /// <summary>The store read wholly from saved text; an empty or unreadable text gives an empty store.</summary>
    public static CardsManager ConstructFromJson(string? json, Action? saveSessionCallback, CardSessionLinks? links = null)
    {
        CardsManager store = new(saveSessionCallback, links);
        if (string.IsNullOrEmpty(json))
        {
            return store;
        }
        var saved = JsonRecords.FromJson<CardsManager>(json);
        if (!saved.Success)
        {
            Log.Error($"Cards: saved card file unreadable ({saved.Error}); starting empty");
            return store;
        }
        // The parsed object lacks the given callbacks and links, so only its lists move into the
        // store. The table isn't saved and must be rebuilt from the list.
        store.cardsList = saved.Value!.cardsList ?? new();
        store.newlyUnlockList = saved.Value.newlyUnlockList ?? new();
        store.CopyListToDict(store.cardsList);
        return store;
    }

    /// <summary>
    /// Replaces the whole table, so gear cards added earlier leave it; a null list changes nothing.
    /// Of two cards with one code the later wins, unlike in AddCatalogueCard.
    /// </summary>
    public void CopyListToDict(List<PlayerCardEntity>? cardsInfo)
    {
        if (cardsInfo == null)
        {
            return;
        }
        cardsDict = new Dictionary<string, CardEntity>();
        foreach (var card in cardsInfo)
        {
            cardsDict[card.code] = card;
        }
    }

    /// <summary>Adds a catalogue card. A code the store already holds keeps its first card, so the
    /// table and the batsman list never disagree.</summary>
    public void AddCatalogueCard(CardEntity card)
    {
        if (cardsDict.TryGetValue(card.code, out var known) && !ReferenceEquals(known, card))
        {
            Log.Warning($"Cards: card code '{card.code}' is already in the store; the first card is kept");
            return;
        }
        cardsDict[card.code] = card;
        // The exact type counts, as in TryGetBatsman, so a class derived from PlayerCardEntity
        // would enter the table but not the list. Adding the same object again changes nothing.
        if (card is PlayerCardEntity batsman && batsman.GetType() == typeof(PlayerCardEntity) && !cardsList.Contains(batsman))
        {
            cardsList.Add(batsman);
        }
    }

    /// <summary>Merges saved progress into the catalogue cards; catalogue values always stay.</summary>
    public void UpdateFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }
        bool newDay = false;
        long dayStamp = Links.GetCurrentDayTS();
        // A stamp of 0 means no day is stored yet: the day is stamped but try-now counts stay.
        // Only a stored stamp from another day sets newDay, which zeroes them below.
        if (dayStamp == 0)
        {
            Links.SetCurrentDayTS(Links.ServerTimeStamp());
        }
        else if (Links.CheckNextDay(dayStamp))
        {
            Links.SetCurrentDayTS(Links.ServerTimeStamp());
            newDay = true;
        }

        var saved = JsonRecords.FromJson<CardsManager>(json);
        if (!saved.Success)
        {
            Log.Error($"Cards: saved card progress unreadable ({saved.Error}); keeping catalogue levels");
            return;
        }
        bool newFlow = Links.IsNewFlow();
        foreach (var savedCard in saved.Value!.cardsList ?? new())
        {
            if (savedCard == null || !cardsDict.TryGetValue(savedCard.code, out var card))
            {
                continue;
            }
            // Caps the level at the rows the catalogue has: a saved level 7 on a card with 5 rows
            // loads as 5, while level 0 stays locked.
            card.entityLevel = Math.Min(savedCard.entityLevel, card.levelsData.Count);
            card.currentCardsCount = Math.Max(0, savedCard.currentCardsCount);
            card.playedTryNowCount = newDay ? 0 : savedCard.playedTryNowCount;
            if (newFlow)
            {
                card.adsWatchedForUpgrade = savedCard.adsWatchedForUpgrade;
            }
        }
        newlyUnlockList = saved.Value.newlyUnlockList ?? new();
    }

    /// <summary>
    /// Sets level 1 whatever the level was, so a batsman at level 3 would fall back to 1; AddCards
    /// calls it for locked cards only. Gear and unknown codes are passed over.
    /// </summary>
    public void UnlockCards(IReadOnlyList<string> codes)
    {
        for (int i = codes.Count - 1; i >= 0; i--)
        {
            if (TryGetBatsman(codes[i], out var card))
            {
                card.entityLevel = 1;
                Links.Analytics.Log("CharacterUnlock", new Dictionary<string, object?> { ["CharacterName"] = card.entityName });
            }
        }
        Save();
    }

    public void CheckAndAddNewCardInNotifList(string code)
    {
        if (!TryGetBatsman(code, out var card) || code == DefaultBatsmanCode)
        {
            return;
        }
        if (card.currentCardsCount <= 0 && card.entityLevel <= 1 && !newlyUnlockList.Contains(code))
        {
            newlyUnlockList.Add(code);
        }
        Save();
    }

    public void AddCards(IReadOnlyList<CardRewards> addCardsList)
    {
        for (int i = addCardsList.Count - 1; i >= 0; i--)
        {
            var line = addCardsList[i];
            if (line == null || !cardsDict.TryGetValue(line.objectKey, out var card))
            {
                continue;
            }
            // Must run before the unlock and the count change, since it lists only a batsman with
            // no cards and a level of 1 or below. Once a grant of 10 was counted, that test would
            // fail.
            CheckAndAddNewCardInNotifList(line.objectKey);
            // UnlockCards touches batsmen only, so a gear card at level 0 stays locked while its
            // count still grows.
            if (card.entityLevel <= 0)
            {
                UnlockCards(new[] { line.objectKey });
            }
            card.currentCardsCount = Math.Max(0, card.currentCardsCount + line.objectsCount);
            if (card.IsCardUpgradeAvailable() && !Links.IsNewFlow())
            {
                Links.UpgradeAvailable(card);
            }
        }
        Save();
    }

    /// <summary>One level up, only for an unlocked card below its maximum; spare cards never go below zero.</summary>
    public void UpgradeCard(string code)
    {
        if (!cardsDict.TryGetValue(code, out var card))
        {
            return;
        }
        if (card.entityLevel < 1 || card.IsAtMaxLevel())
        {
            Log.Warning($"Cards: upgrade of '{code}' at level {card.entityLevel} of {card.GetMaxLevelNumber()} refused");
            return;
        }
        // Read before the level rises, because row level-1 holds the price of leaving the current
        // level. At level 2 with 12 cards and a price of 10 in row 1, the card ends at level 3
        // with 2 cards.
        int required = card.levelsData[card.entityLevel - 1].cardsReqToLevelUp;
        card.entityLevel++;
        card.currentCardsCount = Math.Max(0, card.currentCardsCount - required);
        Save();
    }

    /// <summary>The batsman cards of a tier, last catalogue card first.</summary>
    public List<PlayerCardEntity> GetPlayerCardsOfTier(CARD_TIER_TYPE tier, bool filterUnlocked)
    {
        List<PlayerCardEntity> result = new();
        for (int i = cardsList.Count - 1; i >= 0; i--)
        {
            var card = cardsList[i];
            if (card.tier == tier && (!filterUnlocked || card.entityLevel > 0))
            {
                result.Add(card);
            }
        }
        return result;
    }

    /// <summary>The batsman with that code, else the first batsman; none when the store holds no batsman.</summary>
    public PlayerCardEntity? GetPlayerCard(string? code)
    {
        if (code != null && TryGetBatsman(code, out var card))
        {
            return card;
        }
        return cardsList.Count > 0 ? cardsList[0] : null;
    }

    /// <summary>
    /// A locked batsman answers with level 1's bonus, and gear or an unknown code gives zeros. The
    /// result is a new object, so changing it leaves the card's level table alone.
    /// </summary>
    public CardStats GetTotalStats(string code)
    {
        CardStats total = new();
        if (TryGetBatsman(code, out var card))
        {
            total.bonusPoints = card.GetStatsForCurrentLevel()?.bonusPoints ?? 0;
        }
        return total;
    }

    /// <summary>
    /// On false the card is null despite its declared type, so callers may read it only after true.
    /// </summary>
    private bool TryGetBatsman(string code, out PlayerCardEntity card)
    {
        if (cardsDict.TryGetValue(code, out var entity) && entity.GetType() == typeof(PlayerCardEntity))
        {
            card = (PlayerCardEntity)entity;
            return true;
        }
        card = null!;
        return false;
    }

    private void Save()
    {
        // Walks a copy, so a callback may add or remove callbacks while it runs. An exception from
        // one stops the rest and reaches the caller.
        foreach (var callback in saveSessionCall.ToArray())
        {
            callback();
        }
    }
}
