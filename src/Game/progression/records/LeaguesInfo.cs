/*
 * Carries the values of one league as plain fields and computes nothing. The catalogue texts start
 * empty, not null, so code that needs a number has to parse it and decide what an empty text
 * means.
 */
using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Progression.Records;

/// <summary>
/// One league. Every catalogue value is kept as the document's text; the users and the player's
/// rank are filled by the leaderboard screens, not by the catalogue.
/// </summary>
public class LeaguesInfo
{
    /// <summary>
    /// Null until it is filled, unlike the texts below, so check it before going through it.
    /// </summary>
    public List<User>? users;
    public int usersRank;
    public string entity_id = string.Empty;
    public string language = string.Empty;
    public string League_Id = string.Empty;
    public string nameForAnalytics = string.Empty;
    public string League_Name = string.Empty;
    public string Total_Players = string.Empty;
    public string Bot_Players = string.Empty;
    public string Promotion_Zone = string.Empty;
    public string Demotion_Zone = string.Empty;
    public string Rank1_Score = string.Empty;
    public string Rank2_Score = string.Empty;
    public string Rank3_Score = string.Empty;
    public string Bot_Score_Min = string.Empty;
    public string Bot_Score_Max = string.Empty;
    /// <summary>
    /// The criteria come as two parallel sets of six fields, told apart by the suffix 1 or 2; a
    /// change to one set usually concerns the other.
    /// </summary>
    public string Criteria1 = string.Empty;
    public string Sub_criteria1 = string.Empty;
    public string Value_Type1 = string.Empty;
    public string Min_Value1 = string.Empty;
    public string Max_Value1 = string.Empty;
    public string Required1 = string.Empty;
    public string Criteria2 = string.Empty;
    public string Sub_criteria2 = string.Empty;
    public string Value_Type2 = string.Empty;
    public string Min_Value2 = string.Empty;
    public string Max_Value2 = string.Empty;
    public string Required2 = string.Empty;
    public string Bonus_CardsBalls = string.Empty;
    /// <summary>
    /// Prizes have a field for each rank from 1 to 10, while the scores above stop at rank 3.
    /// </summary>
    public string Rank1_Prize = string.Empty;
    public string Rank2_Prize = string.Empty;
    public string Rank3_Prize = string.Empty;
    public string Rank4_Prize = string.Empty;
    public string Rank5_Prize = string.Empty;
    public string Rank6_Prize = string.Empty;
    public string Rank7_Prize = string.Empty;
    public string Rank8_Prize = string.Empty;
    public string Rank9_Prize = string.Empty;
    public string Rank10_Prize = string.Empty;
}
