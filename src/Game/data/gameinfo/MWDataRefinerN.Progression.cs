/*
 * Builds the quest, level, tournament and league records from the parsed document and hands them
 * to the holder. Two readers are joins: quests of "oc46" are attached to the "oc47" sets of the
 * same type, and each tournament takes its description and code from the "oc34" entity of the same
 * name. Quest sets and levels are added one at a time as they are read, whereas tournaments and
 * leagues are collected first and stored in one call after the loop. League rows are filled by
 * reflection from a list of names shared by the document and LeaguesInfo.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Progression.Records;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>
    /// Without "oc46" the reader stops and does not look at "oc47". Once "oc46" is there, "oc47" is
    /// required too.
    /// </summary>
    public void RefineQuestDataHandler(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        var questGroup = FindGroup(serverInfo, "oc46");
        if (questGroup == null)
        {
            return;
        }
        List<QuestItemModel> quests = new();
        // All quests must be collected before the sets below are read, since each set filters this
        // list. The two enum texts are handed to ParseEnum even when empty; there is no fallback
        // value for them here.
        ForEachInUse(questGroup, "oc46", e => quests.Add(new QuestItemModel
        {
            code = Text(e, "code"),
            count = GetValueIntForKey(e, "count", 0),
            questName = GetValueStringForKey(e, "questName", ""),
            questPoints = GetValueIntForKey(e, "questPoints", 0),
            questStyle = ParseEnum<QuestStyle>(GetValueStringForKey(e, "questStyle", ""), "questStyle"),
            questType = ParseEnum<QuestType>(GetValueStringForKey(e, "questType", ""), "questType"),
        }));
        ForEachInUse(RequireGroup(serverInfo, "oc47"), "oc47", e =>
        {
            // The key is "questtype" in this group but "questType" in "oc46"; the spelling must
            // match the group being read.
            var set = new QuestDataModel
            {
                questType = ParseEnum<QuestType>(GetValueStringForKey(e, "questtype", ""), "questtype"),
            };
            Require(e, "rewardstable");
            if (e["rewardstable"] is List<object?> rows)
            {
                set.rewardstable = rows.Select(row => Object(row, "rewardstable")).Select(row => new QuestRewardsTable
                {
                    Points = GetValueIntForKey(row, "Points", 0),
                    RewardID = GetValueStringForKey(row, "RewardID", ""),
                }).ToList();
                // Quests are attached only when the reward table is a list; otherwise the set is
                // added with the questItems it started with. Two sets of the same type get the
                // same quests.
                set.questItems = quests.Where(q => q.questType == set.questType).ToList();
            }
            localData.AddQuestDataModel(set);
        });
    }

    public void RefineLevelsData(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        InEntity("levels", null, () =>
        {
            foreach (var element in List(serverInfo, "levels"))
            {
                var level = Object(element, "levels");
                // No level number is read or passed on, so the order of the entries is the only
                // position given to SetLevelData.
                var row = new LevelData { xpToLevelUp = Int(level, "points") };
                var entities = List(level, "entities");
                // Only the first entity can give coins. With no entity, or none with a "count"
                // there, levelUpCoins keeps its initial value and the level is still stored.
                if (entities.Count > 0 && entities[0] is Dictionary<string, object?> first && first.ContainsKey("count"))
                {
                    row.levelUpCoins = Int(first, "count");
                }
                localData.SetLevelData(row);
            }
        });
    }

    public void RefineTournamentData(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        var group = RequireGroup(serverInfo, "oc34");
        Dictionary<TournamentType, TournamentTypeData> types = new();
        InEntity("tournaments", null, () =>
        {
            foreach (var element in List(serverInfo, "tournaments"))
            {
                var t = Object(element, "tournaments");
                // Named entries are matched whatever their status; a repeated name is a bad document.
                Dictionary<string, (string description, string code)> named = new();
                foreach (var item in Entities(group))
                {
                    var entity = Object(item, "oc34");
                    // TryAdd returns false on a repeated name instead of overwriting the first
                    // entry. Names are compared exactly, so a difference in case makes a different
                    // tournament.
                    if (!named.TryAdd(Text(entity, "tournamentName"), (Text(entity, "description"), Text(entity, "code"))))
                    {
                        throw new GameInfoFormatException("tournamentName", $"tournament name '{Text(entity, "tournamentName")}' appears twice in \"oc34\"");
                    }
                }
                var data = new TournamentTypeData { name = Text(t, "tournamentName") };
                if (!named.TryGetValue(data.name, out var match))
                {
                    throw new GameInfoFormatException("tournamentName", $"tournament '{data.name}' has no \"oc34\" entry");
                }
                (data.description, data.code) = match;
                data.tournamentCapacity = Int(t, "tournamentCapacity");
                data.maxParticipants = Int(t, "roomCapacity");
                data.entryFee = Int(t, "roomCost");
                data.winnersPercentage = Int(t, "winnerPercentage");
                // An empty text here stands for 5 completion XP, and in the next two fields for
                // level 1 and type 1.
                data.completionXP = IntOr(t, "rewards", 5);
                data.entryLevel = IntOr(t, "eligibleLevel", 1);
                data.tournamentType = (TournamentType)IntOr(t, "tournamenttype", 1);
                // One tournament is allowed per type. Since an empty type counts as 1, an entry
                // with no type text clashes with one that says "1".
                if (!types.TryAdd(data.tournamentType, data))
                {
                    throw new GameInfoFormatException("tournamenttype", $"a second tournament of type {data.tournamentType}");
                }
            }
        });
        localData.AddTournamentTypeList(types);
    }

    /// <summary>A required member whose empty text stands for <paramref name="whenEmpty"/>.</summary>
    private static int IntOr(Dictionary<string, object?> d, string key, int whenEmpty)
    {
        string text = Text(d, key);
        // Only empty text takes the fallback: with whenEmpty 5, "" gives 5 while "0" gives 0.
        return text.Length == 0 ? whenEmpty : ParseInt(text, key);
    }

    /// <summary>
    /// Each name is both a key in a "leaguesData" row and a public field of LeaguesInfo that can
    /// hold a string. Adding a name here needs both, and a name listed twice makes the dictionary
    /// below throw.
    /// </summary>
    private static readonly string[] LeagueTextFields =
    {
        "entity_id", "language", "League_Id", "League_Name", "Total_Players", "Bot_Players", "Promotion_Zone",
        "Demotion_Zone", "Rank1_Score", "Rank2_Score", "Rank3_Score", "Bot_Score_Min", "Bot_Score_Max",
        "Criteria1", "Sub_criteria1", "Value_Type1", "Min_Value1", "Max_Value1", "Required1",
        "Criteria2", "Sub_criteria2", "Value_Type2", "Min_Value2", "Max_Value2", "Required2", "Bonus_CardsBalls",
        "Rank1_Prize", "Rank2_Prize", "Rank3_Prize", "Rank4_Prize", "Rank5_Prize",
        "Rank6_Prize", "Rank7_Prize", "Rank8_Prize", "Rank9_Prize", "Rank10_Prize",
    };

    /// <summary>
    /// Must stay below LeagueTextFields: static fields are initialised in the order they are
    /// written, and the array would still be null here. GetField returns null for a name without a
    /// public field, which the ! hides until SetValue is called on it.
    /// </summary>
    private static readonly Dictionary<string, System.Reflection.FieldInfo> LeagueFields =
        LeagueTextFields.ToDictionary(name => name, name => typeof(LeaguesInfo).GetField(name)!);

    public void RefineLeaderBoardLeagues(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        var model = new LeagueCategoryModel { leaguesInfo = new() };
        ForEachInUse(RequireGroup(serverInfo, "o36"), "o36", e =>
        {
            List<LeaguesInfo> leagues = new();
            foreach (var element in List(e, "leaguesData"))
            {
                var row = Object(element, "leaguesData");
                var league = new LeaguesInfo();
                foreach (var (name, field) in LeagueFields)
                {
                    field.SetValue(league, Text(row, name));
                }
                // Runs after the loop because the fallback, League_Name, is set there. An
                // "AnalyticsName" that is present and not null wins, even when it is empty.
                league.nameForAnalytics = row.TryGetValue("AnalyticsName", out var analytics) && analytics != null
                    ? ToText(analytics)
                    : league.League_Name;
                leagues.Add(league);
            }
            if (model.leaguesInfo.Count > 0)
            {
                Log.Info("Game data: a later league entity replaces the leagues of an earlier one");
            }
            // Replaces and does not merge: with several entities in use, the last one decides the
            // leagues, even if its list is empty.
            model.leaguesInfo = leagues;
        });
        // Called even when no entity was in use; the holder then gets a model with an empty list.
        localData.AddLeaguesDataInfo(model);
    }
}
