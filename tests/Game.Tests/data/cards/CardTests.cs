/*
 * Exercises the card store and the refiner that fills it from cards.json: reading, granting,
 * upgrading, lookups and merging of saves. Tests mostly start from StoreWithCatalogue, which feeds
 * the cards from ReadCatalogue into a new CardsManager, and then follow cards by code. Arlo (o52)
 * starts unlocked at level 1, Bex (o53) and Cato (o54) start locked at level 0, and o56 has no
 * level rows. The save tests turn one store into JSON and merge it into a second store that holds
 * a fresh catalogue.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Clock;
using Vexholm.Tests.Game.Data.GameInfo;
using Vexholm.Tests.Game.Data.Hub;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Data.Cards;

public class CardTests : GameDataTestBase
{
    // 2026-06-10 12:00 UTC.
    private const int NoonToday = 1_781_092_800;

    /// <summary>
    /// Has to return new card objects on each call: the save test renames Bex in one store and
    /// expects the catalogue name in the next.
    /// </summary>
    private static List<PlayerCardEntity> ReadCatalogue() =>
        new MWDataRefinerN().FilterBatsmanCardEntities(GameInfoValues.RequireGroup(Fixture("cards.json"), "oc9"), MWDataRefinerN.BATSMAN_STATS);

    /// <summary>
    /// Each save callback adds one entry to saves, so its Count is the number of saves. Filling the
    /// catalogue does not save, which lets tests count from zero. With null links the store uses
    /// its own defaults.
    /// </summary>
    private CardsManager StoreWithCatalogue(List<int>? saves = null, CardSessionLinks? links = null)
    {
        var store = new CardsManager(() => saves?.Add(1), links);
        foreach (var card in ReadCatalogue())
        {
            store.AddCatalogueCard(card);
        }
        return store;
    }

    [Fact]
    public void Catalogue_cards_are_filled_and_a_repeated_code_keeps_the_first()
    {
        // The repeated o53 row adds no fifth card; it leaves a log message that names the code.
        var cards = ReadCatalogue();
        Assert.Equal(new[] { "o52", "o53", "o54", "o56" }, cards.Select(c => c.code));
        Assert.Contains(Logged, l => l.Message.Contains("'o53'"));

        var arlo = cards[0];
        Assert.Equal(("oc9", "Arlo", CARD_TIER_TYPE.COMMON, 1, 3), (arlo.typeCode, arlo.entityName, arlo.tier, arlo.entityLevel, arlo.levelsData.Count));
        var bex = cards[1];
        Assert.Equal(("Bex", CARD_TIER_TYPE.LEGENDARY, 0, 100, "o311", "o2", "Short-ball expert"),
            (bex.entityName, bex.tier, bex.entityLevel, bex.unlockCost, bex.specialOfferID, bex.stadiumUnlock, bex.briefDescription));
        // Cato has no offer and no stadium, and both read as empty strings, not null.
        var cato = cards[2];
        Assert.Equal((CARD_TIER_TYPE.COMMON, 0, "", ""), (cato.tier, cato.entityLevel, cato.specialOfferID, cato.stadiumUnlock));
        Assert.Empty(cards[3].levelsData);
    }

    [Fact]
    public void Gear_reader_fills_only_the_stores_code_table()
    {
        // The store is made before the read and is not passed to the reader, yet it ends up
        // holding the gear codes.
        var store = NewCardStore();
        var gear = new MWDataRefinerN().FilterEquipmentCardEntities(GameInfoValues.RequireGroup(Fixture("cards.json"), "oc9"), MWDataRefinerN.BATSMAN_STATS);

        // Distinct is needed because the returned list may repeat a code, while the dictionary
        // holds one card for each.
        Assert.Equal(gear.Select(c => c.code).Distinct(), store.cardsDict.Keys);
        // Compares the exact type, so a PlayerCardEntity, which also counts as a CardEntity, would
        // fail here.
        Assert.All(store.cardsDict.Values, card => Assert.Equal(typeof(CardEntity), card.GetType()));
        Assert.Empty(store.cardsList);
    }

    [Fact]
    public void Level_rows_read_stats_with_focus_defaults()
    {
        var bex = ReadCatalogue()[1];
        // levelsData is zero-based while levels count from 1, so index 0 holds level 1 and index 1
        // holds level 2.
        var first = bex.levelsData[0];
        Assert.Equal((11, 100, 120, 30f, 4, 60, 1.5f, 0f), (first.statsData.powerValue, first.statsData.criticalBonus, first.statsData.focusMeter,
            first.statsData.focusMeterPerSecond, first.statsData.focusMeterBallsCount, first.statsData.focusMeterPerBall, first.statsData.newFlowPower, first.statsData.bonusPoints));
        Assert.Equal((3, 10, "o24"), (first.cardsReqToLevelUp, first.currencyReqToLevelUp, first.currencyCode));
        var second = bex.levelsData[1].statsData;
        Assert.Equal((45f, 2, 50), (second.focusMeterPerSecond, second.focusMeterBallsCount, second.focusMeterPerBall));
    }

    /// <summary>
    /// The tier is matched on the full group-and-entity code. The bare o181 falls back to COMMON,
    /// although oc25-o181 is LEGENDARY.
    /// </summary>
    [Theory]
    [InlineData("oc25-o178", CARD_TIER_TYPE.COMMON)]
    [InlineData("oc25-o179", CARD_TIER_TYPE.RARE)]
    [InlineData("oc25-o180", CARD_TIER_TYPE.EPIC)]
    [InlineData("oc25-o181", CARD_TIER_TYPE.LEGENDARY)]
    [InlineData("o181", CARD_TIER_TYPE.COMMON)]
    public void Tier_codes(string code, CARD_TIER_TYPE tier) => Assert.Equal(tier, MWDataRefinerN.GetCardTierType(code));

    [Fact]
    public void Granting_a_locked_card_unlocks_it_marks_it_new_and_saves()
    {
        var saves = new List<int>();
        var analytics = new RecordingAnalyticsLink();
        var store = StoreWithCatalogue(saves, new CardSessionLinks { Analytics = analytics });

        // The code "missing" is not in the catalogue, so that reward is skipped without an
        // exception and the others still apply.
        store.AddCards(new[] { new CardRewards("o53", 3), new CardRewards("o52", 2), new CardRewards("missing", 5) });

        var bex = store.GetPlayerCard("o53")!;
        // Unlocking spends no cards: Bex goes from level 0 to 1 and keeps the 3 granted.
        Assert.Equal((1, 3), (bex.entityLevel, bex.currentCardsCount));
        Assert.Equal(2, store.GetPlayerCard("o52")!.currentCardsCount);
        // Arlo was already unlocked, so his grant raises the count without a badge or an unlock
        // event.
        Assert.Equal(new[] { "o53" }, store.newlyUnlockList);
        Assert.Equal(new[] { "CharacterUnlock:Bex" }, analytics.Events.Select(e => e.Name + ":" + e.Parameters["CharacterName"]));
        // Sets a lower bound only, so the store may save more than once per grant.
        Assert.True(saves.Count >= 2);
    }

    [Fact]
    public void New_badge_rules()
    {
        var store = StoreWithCatalogue();
        var arlo = store.GetPlayerCard("o52")!;
        var cato = store.GetPlayerCard("o54")!;
        // Cato at level 2 is past being new, and Arlo gets no badge although he stands at level 1,
        // as the last assert confirms. Back at level 1, Cato is listed, and asking twice does not
        // list him twice.
        cato.entityLevel = 2;
        store.CheckAndAddNewCardInNotifList("o52");
        store.CheckAndAddNewCardInNotifList("o54");
        Assert.Empty(store.newlyUnlockList);

        cato.entityLevel = 1;
        store.CheckAndAddNewCardInNotifList("o54");
        store.CheckAndAddNewCardInNotifList("o54");
        Assert.Equal(new[] { "o54" }, store.newlyUnlockList);
        Assert.Equal(1, arlo.entityLevel);
    }

    [Fact]
    public void Upgrade_needs_an_unlocked_card_below_maximum_and_never_goes_below_zero()
    {
        var saves = new List<int>();
        var store = StoreWithCatalogue(saves);
        var arlo = store.GetPlayerCard("o52")!;
        var bex = store.GetPlayerCard("o53")!;

        // Bex is locked, so the call neither raises the level nor saves; a card is unlocked by a
        // grant, not by an upgrade.
        store.UpgradeCard("o53");
        Assert.Equal((0, 0), (bex.entityLevel, saves.Count));

        // One card is less than this step costs, yet the level still rises and the count stops at
        // 0 instead of going negative. UpgradeCard does not check the count itself;
        // IsCardUpgradeAvailable is the call that does.
        arlo.currentCardsCount = 1;
        store.UpgradeCard("o52");
        Assert.Equal((2, 0), (arlo.entityLevel, arlo.currentCardsCount));

        // The step from level 2 to 3 costs 4 cards, so 6 leaves 2. Arlo has three level rows,
        // which makes level 3 his maximum.
        arlo.currentCardsCount = 6;
        Assert.True(arlo.IsCardUpgradeAvailable());
        store.UpgradeCard("o52");
        Assert.Equal((3, 2), (arlo.entityLevel, arlo.currentCardsCount));
        Assert.True(arlo.IsAtMaxLevel());
        Assert.False(arlo.IsCardUpgradeAvailable());
        // At maximum level -1 means that no further step exists, as opposed to 0 cards missing.
        Assert.Equal(-1, arlo.CardsRemainingForUpgrade());

        // A card at maximum and an unknown code both change nothing and do not save, so the save
        // count stays at the two real upgrades.
        store.UpgradeCard("o52");
        store.UpgradeCard("unknown");
        Assert.Equal((3, 2, 2), (arlo.entityLevel, arlo.currentCardsCount, saves.Count));
    }

    [Fact]
    public void Level_rules_and_stats_for_play()
    {
        var store = StoreWithCatalogue();
        var bex = store.GetPlayerCard("o53")!;
        Assert.Equal(3, bex.CardsRemainingForUpgrade());
        bex.currentCardsCount = 3;
        Assert.True(bex.IsCardUpgradeAvailable());

        // A locked card answers with level 1's stats and stays locked.
        Assert.Equal(11, bex.GetStatsForCurrentLevel()!.powerValue);
        // Bex has three levels, and the top one has power 21 whatever level the card is on.
        Assert.Equal(21, bex.GetStatsMaxLevel()!.powerValue);
        Assert.Equal(0, bex.entityLevel);

        bex.entityLevel = 2;
        Assert.Equal(16, bex.GetStatsForCurrentLevel()!.powerValue);
        // Still holding 3 cards, Bex lacks 2 at level 2, so this step costs 5.
        Assert.Equal(2, bex.CardsRemainingForUpgrade());
        // Valid levels for Bex are 1 to 3. Anything outside gives null instead of an exception,
        // including 0, the level of a locked card.
        Assert.Null(bex.GetStatsForLevel(4));
        Assert.Null(bex.GetLevelDataForLevel(0));
        Assert.Equal(21, bex.GetStatsMaxLevelTemp().powerValue);

        // Eli has no level rows. The nullable getters return null and no upgrade is offered, while
        // GetStatsMaxLevelTemp returns zeroed stats, so its callers need no null check.
        var eli = store.GetPlayerCard("o56")!;
        Assert.Null(eli.GetStatsForCurrentLevel());
        Assert.False(eli.IsCardUpgradeAvailable());
        Assert.Equal(0, eli.GetStatsMaxLevelTemp().powerValue);

        Assert.Equal(0f, store.GetTotalStats("o53").bonusPoints);
        // An unknown code gives stats with zero power, not null.
        Assert.Equal(0, store.GetTotalStats("nothing").powerValue);
    }

    [Fact]
    public void Player_card_falls_back_to_the_first_batsman_and_none_when_empty()
    {
        var store = StoreWithCatalogue();
        Assert.Equal("o52", store.GetPlayerCard("unknown")!.code);
        // g1 is in the store but is gear, not a player card, so the lookup falls back to Arlo just
        // as for an unknown code.
        store.AddCatalogueCard(new CardEntity { code = "g1", equipmentType = EQUIPMENT_TYPE.BAT });
        Assert.Equal("o52", store.GetPlayerCard("g1")!.code);
        // With no player card to fall back to, the result is null, so callers must allow for it.
        Assert.Null(new CardsManager(null).GetPlayerCard("o52"));

        // The first card with a code wins: the newcomer is refused by both the lookup and
        // cardsList.
        var again = new PlayerCardEntity { code = "o52", entityName = "Impostor" };
        store.AddCatalogueCard(again);
        Assert.Equal("Arlo", store.GetPlayerCard("o52")!.entityName);
        Assert.DoesNotContain(again, store.cardsList);
    }

    [Fact]
    public void Cards_of_a_tier_come_in_reverse_catalogue_order()
    {
        var store = StoreWithCatalogue();
        // Bex comes before o56 in the catalogue, so the reversed result starts with o56. Passing
        // true keeps unlocked cards only, which drops Bex at level 0.
        Assert.Equal(new[] { "o56", "o53" }, store.GetPlayerCardsOfTier(CARD_TIER_TYPE.LEGENDARY, false).Select(c => c.code));
        store.GetPlayerCard("o56")!.entityLevel = 1;
        Assert.Equal(new[] { "o56" }, store.GetPlayerCardsOfTier(CARD_TIER_TYPE.LEGENDARY, true).Select(c => c.code));
    }

    /// <summary>
    /// Try-now counts are cleared when a new day has begun and kept within the same day. The count
    /// of watched ads ignores the day and is carried over only in the newer flow.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, 7)]
    [InlineData(true, true, 4, 7)]
    [InlineData(true, false, 4, 0)]
    public void Saved_progress_merges_into_the_catalogue(bool sameDay, bool newFlow, int tryNow, int ads)
    {
        long dayStamp = 500;
        var links = new CardSessionLinks
        {
            IsNewFlow = () => newFlow,
            ServerTimeStamp = () => 900,
            CheckNextDay = _ => !sameDay,
            GetCurrentDayTS = () => dayStamp,
            SetCurrentDayTS = ts => dayStamp = ts,
        };
        var saved = StoreWithCatalogue();
        // Level 9 is beyond Bex's three rows and must come back as 3. The saved name must lose to
        // the catalogue's, so a save carries progress and not card data.
        var savedBex = saved.GetPlayerCard("o53")!;
        (savedBex.entityLevel, savedBex.currentCardsCount, savedBex.playedTryNowCount, savedBex.adsWatchedForUpgrade, savedBex.entityName) = (9, 4, 4, 7, "Renamed");
        // A saved card whose code has left the catalogue must be dropped by the merge.
        saved.cardsList.Add(new PlayerCardEntity { code = "retired", entityLevel = 3 });
        saved.newlyUnlockList.Add("o53");
        string json = JsonRecords.ToJson(saved);
        // The dictionary repeats what cardsList holds, so it is left out of the save and rebuilt
        // on loading.
        Assert.DoesNotContain("cardsDict", json);

        var store = StoreWithCatalogue(links: links);
        store.UpdateFromJson(json);
        var bex = store.GetPlayerCard("o53")!;
        Assert.Equal((3, 4, tryNow, ads, "Bex"), (bex.entityLevel, bex.currentCardsCount, bex.playedTryNowCount, bex.adsWatchedForUpgrade, bex.entityName));
        Assert.Equal(new[] { "o53" }, store.newlyUnlockList);
        Assert.False(store.cardsDict.ContainsKey("retired"));
        // The stamp moves to the server time, 900, only when a new day is found; otherwise it
        // stays at 500.
        Assert.Equal(sameDay ? 500 : 900, dayStamp);
    }

    /// <summary>
    /// A stamp of 0 means no day is recorded yet: counts are kept and the current time is stored.
    /// One hour earlier is 11:00 on the same day, so counts and stamp both stay. A full day earlier
    /// clears the counts and renews the stamp.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(NoonToday - 3600, true)]
    [InlineData(NoonToday - 86_400, false)]
    public void By_default_the_day_of_the_try_now_counts_is_the_hub_profiles(int profileStamp, bool countsKept)
    {
        var hub = DormantHub.Make();
        hub.userProfile = new VXUserProfileInfo { currentDayTS = profileStamp };
        // Fixes the time zone, so that where a day begins does not depend on the machine running
        // the test.
        VXServerTimer.DeviceTimeZone = TimeZoneInfo.Utc;
        new GameObject(GameManagerBoot.ObjectName).AddComponent<VXServerTimer>().ServerStartupTime = NoonToday;
        var saved = StoreWithCatalogue();
        saved.GetPlayerCard("o53")!.playedTryNowCount = 4;

        var store = StoreWithCatalogue();
        store.UpdateFromJson(JsonRecords.ToJson(saved));

        Assert.Equal(countsKept ? 4 : 0, store.GetPlayerCard("o53")!.playedTryNowCount);
        Assert.Equal(profileStamp == 0 || !countsKept ? NoonToday : profileStamp, hub.userProfile.currentDayTS);
        // The time zone and server clock are static and would otherwise carry over into later
        // tests.
        VXServerTimer.ResetStatics();
    }

    [Fact]
    public void Unreadable_save_keeps_catalogue_levels()
    {
        var store = StoreWithCatalogue();
        // Broken JSON is logged, not thrown, and the catalogue state survives untouched.
        store.UpdateFromJson("{ not json");
        Assert.Equal(1, store.GetPlayerCard("o52")!.entityLevel);
        Assert.Contains(Logged, l => l.Message.Contains("unreadable"));
    }

    [Fact]
    public void Store_rebuilt_from_its_own_save()
    {
        var store = StoreWithCatalogue();
        store.AddCards(new[] { new CardRewards("o54", 2) });
        // Builds the store from the save alone, with no catalogue to merge into, so the list must
        // carry complete cards.
        var copy = CardsManager.ConstructFromJson(JsonRecords.ToJson(store), null);
        Assert.Equal(store.cardsList.Select(c => (c.code, c.entityLevel, c.currentCardsCount)), copy.cardsList.Select(c => (c.code, c.entityLevel, c.currentCardsCount)));
        // The save holds no dictionary, so this shows it was rebuilt from the list; o54 is the
        // third card there.
        Assert.Equal(copy.cardsList[2], copy.cardsDict["o54"]);
        Assert.Empty(CardsManager.ConstructFromJson("", null).cardsList);
    }

    [Fact]
    public void Saved_card_lists_its_fields_in_order_then_the_stadium()
    {
        string json = JsonRecords.ToJson(new PlayerCardEntity { code = "o52", stadiumUnlock = "o1" });
        // Fields of the base CardEntity come first and the player card's own stadiumUnlock last.
        // Enums are written as numbers, so renumbering their members would change what existing
        // saves mean.
        Assert.StartsWith("{\"code\":\"o52\",\"typeCode\":", json);
        Assert.EndsWith("\"tier\":1,\"equipmentType\":4,\"stadiumUnlock\":\"o1\"}", json);
    }

    [Fact]
    public void Older_flow_reports_an_upgrade_becoming_available()
    {
        var ready = new List<string>();
        var store = StoreWithCatalogue(links: new CardSessionLinks { IsNewFlow = () => false, UpgradeAvailable = c => ready.Add(c.code) });
        // One card leaves Arlo short of his next step, while 3 unlock Bex and also cover the next
        // one, so only Bex is reported.
        store.AddCards(new[] { new CardRewards("o52", 1), new CardRewards("o53", 3) });
        Assert.Equal(new[] { "o53" }, ready);
    }
}
