/*
 * Checks the refiner steps for quests, levels, tournaments and leaderboard leagues. Refine runs
 * all four on one fresh holder over progression.json, while the failure tests give an inline or
 * altered document to a single step and check which group, entity or key the exception names. Two
 * steps join separate parts of the document: quest sets collect quests by type, and tournaments
 * find their entry by name. Building the managers afterwards moves the quest sets off the holder.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Data.GameInfo;

public class ProgressionTests : GameDataTestBase
{
    private static MWDataHolderN Refine(Dictionary<string, object?>? doc = null)
    {
        doc ??= Fixture("progression.json");
        var holder = Holder();
        var refiner = new MWDataRefinerN();
        refiner.RefineQuestDataHandler(doc, holder);
        refiner.RefineLevelsData(doc, holder);
        refiner.RefineTournamentData(doc, holder);
        refiner.RefineLeaderBoardLeagues(doc, holder);
        return holder;
    }

    [Fact]
    public void Quest_sets_list_the_quests_of_their_type()
    {
        var sets = Refine().questDataModels!;
        Assert.Equal(new[] { QuestType.Daily, QuestType.Weekly, QuestType.Daily }, sets.Select(s => s.questType));
        Assert.Equal(new[] { "q1", "q4" }, sets[0].questItems!.Select(q => q.code));
        // A reward step without a code keeps an empty RewardID, so 40 points still counts as a
        // step.
        Assert.Equal(new[] { (20, "oc7-o109"), (40, "") }, sets[0].rewardstable!.Select(r => (r.Points, r.RewardID)));
        var sixes = Assert.Single(sets[1].questItems!);
        Assert.Equal(("Sixes", QuestStyle.Hit6, 0, 0), (sixes.questName, sixes.questStyle, sixes.questPoints, sixes.count));
        Assert.Equal(QuestStyle.BoxOpen, sets[0].questItems![1].questStyle);
        // This second Daily set has neither rewards nor quests, and both lists are then null, not
        // empty.
        Assert.Null(sets[2].rewardstable);
        Assert.Null(sets[2].questItems);
    }

    [Fact]
    public void Quest_lookups_after_managers_are_built()
    {
        var holder = Refine();
        // The quest sets live on the holder only until this call. Afterwards the holder's list is
        // null, as the last assertion shows, and lookups have to go through the manager.
        holder.IntializeAllManagers();
        var quests = holder.GetQuestDataManager()!;
        Assert.Equal(new[] { "q2" }, quests.GetQuestItemsModelWithStyle(QuestStyle.Hit6).Select(q => q.code));
        // A style that no quest has gives an empty sequence, so callers can enumerate without a
        // null check.
        Assert.Empty(quests.GetQuestItemsModelWithStyle(QuestStyle.WatchAd));
        Assert.Equal(QuestType.Weekly, quests.GetQuestTypesModel(QuestType.Weekly)!.questType);
        Assert.Null(holder.questDataModels);
    }

    [Fact]
    public void Quest_style_names_are_case_sensitive_and_quest_group_may_be_absent()
    {
        // "hit6" differs from the enum name Hit6 only in case, and the exception still has to
        // point at the group, entity and key.
        var doc = Parse("""
            { "entityGroups": [ { "code": "oc46", "entities": [ { "code": "q", "status": "1", "questType": "Daily", "questStyle": "hit6" } ] } ] }
            """);
        var e = Fails(() => new MWDataRefinerN().RefineQuestDataHandler(doc, Holder()));
        Assert.Equal(("oc46", "q", "questStyle"), (e.Group, e.Entity, e.Key));

        var holder = Holder();
        // With no oc46 group the step produces an empty list, and even the invalid questtype in
        // oc47 raises nothing.
        new MWDataRefinerN().RefineQuestDataHandler(Parse("""{ "entityGroups": [ { "code": "oc47", "entities": [ { "code": "s", "status": "1", "questtype": "bad" } ] } ] }"""), holder);
        Assert.Empty(holder.questDataModels!);
    }

    [Fact]
    public void Levels_read_points_and_coins()
    {
        var levels = Refine().levelData;
        // The second and third levels have no coins to give and read as 0, not as an error.
        Assert.Equal(new[] { (80, 300), (160, 0), (240, 0) }, levels.Select(l => (l.xpToLevelUp, l.levelUpCoins)));
    }

    [Fact]
    public void Tournaments_take_names_from_their_entries_whatever_the_status()
    {
        // The result is keyed by tournament type, so it can hold one tournament per type.
        var types = Refine().tournamentTypeList;
        var open = types[TournamentType.Unlimited];
        Assert.Equal(("Open Cup", "o700", "Open", 5, 1, 100, 20, 200, 30, 1), (open.name, open.code, open.description, open.completionXP, open.entryLevel,
            open.tournamentCapacity, open.maxParticipants, open.entryFee, open.winnersPercentage, open.minParticipants));
        var single = types[TournamentType.Single];
        Assert.Equal(("o701", 7, 3, CurrencyType.None), (single.code, single.completionXP, single.entryLevel, single.currencyType));
    }

    /// <summary>
    /// The three rows are a name shared by two entries, a name no entry has, and a type that is not
    /// a number. The first two blame tournamentName, because the join would be ambiguous or
    /// impossible; the third finds its entry and fails on tournamenttype.
    /// </summary>
    [Theory]
    [InlineData("""[ { "code": "a", "tournamentName": "Cup", "description": "" }, { "code": "b", "tournamentName": "Cup", "description": "" } ]""", "Cup", "1", "tournamentName")]
    [InlineData("""[ { "code": "a", "tournamentName": "Cup", "description": "" } ]""", "Other", "1", "tournamentName")]
    [InlineData("""[ { "code": "a", "tournamentName": "Cup", "description": "" } ]""", "Cup", "x", "tournamenttype")]
    public void Bad_tournaments_fail(string entries, string name, string type, string key)
    {
        var doc = Parse($$"""
            { "entityGroups": [ { "code": "oc34", "entities": {{entries}} } ],
              "tournaments": [ { "tournamentName": "{{name}}", "tournamentCapacity": "1", "roomCapacity": "1", "roomCost": "1", "winnerPercentage": "1",
                                 "rewards": "", "eligibleLevel": "", "tournamenttype": "{{type}}" } ] }
            """);
        Assert.Equal(key, Fails(() => new MWDataRefinerN().RefineTournamentData(doc, Holder())).Key);
    }

    [Fact]
    public void Second_tournament_of_a_type_fails()
    {
        var doc = Fixture("progression.json");
        // Gives the second tournament the type the first one already has. The step reports the
        // clash instead of letting one replace the other.
        var list = (List<object?>)doc["tournaments"]!;
        ((Dictionary<string, object?>)list[1]!)["tournamenttype"] = "1";
        Assert.Equal("tournamenttype", Fails(() => new MWDataRefinerN().RefineTournamentData(doc, Holder())).Key);
    }

    [Fact]
    public void Last_league_entity_wins_and_analytics_name_falls_back()
    {
        var leagues = Refine().leaguesModel!.leaguesInfo!;
        Assert.Equal(new[] { "2", "3" }, leagues.Select(l => l.League_Id));
        Assert.Equal(("SILVER", "Gold"), (leagues[0].nameForAnalytics, leagues[1].nameForAnalytics));
        // The fixture builds each text from its field name and league id, so a value read from the
        // wrong field or league would show up here.
        Assert.Equal(("Promotion_Zone_2", "Rank10_Prize_2", "Bonus_CardsBalls_3"), (leagues[0].Promotion_Zone, leagues[0].Rank10_Prize, leagues[1].Bonus_CardsBalls));
    }
}
