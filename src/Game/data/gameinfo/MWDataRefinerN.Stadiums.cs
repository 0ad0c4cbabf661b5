/*
 * Builds the stadium lists of groups "oc3" and "oc49" and hands each to the holder in one call
 * after its loop. CreateStadiumsFromGameInfo takes the flow switch from the holder's masterValues,
 * so the master values must be stored before it runs; the classic reader does not use them. Where
 * an "oc3" stadium has stadiumMode text, GetStadiumGameModeData turns it into a block of tuning
 * values. TuningOrder ties the two together: the value at position n goes to the field at position
 * n, so the order of that list is part of the data format.
 */
using System.Reflection;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Stadiums;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>How many comma-separated tuning values a stadium block has.</summary>
    public static int TuningValueCount => TuningOrder.Length;

    /// <summary>
    /// Reads each "oc3" entity in use, in three steps: the entity's own members, the first row of
    /// its "stadiumInfoTable", and the optional tuning text. The list reaches the holder only after
    /// the loop.
    /// </summary>
    public void CreateStadiumsFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        // Read once, so each stadium in the list is built under the same flow setting.
        bool newFlow = localData.masterValues.isNewFlowChange;
        List<StadiumItemsListInfo> list = new();
        ForEachInUse(RequireGroup(serverInfo, "oc3"), "oc3", e =>
        {
            // stadiumIndex is the zero-based place among the entities in use, because list.Count
            // is taken before this one is added. If the second of three entities is out of use,
            // the others get 0 and 1. stadiumNumber comes from the document, or is 1 when not
            // sent.
            var s = new StadiumItemsListInfo
            {
                ID = Text(e, "code"),
                categoryCode = "oc3",
                Parent = Text(e, "parent"),
                Name = Text(e, "displayName"),
                Description = Text(e, "description"),
                label = Text(e, "label"),
                stadiumIndex = list.Count,
                stadiumNumber = GetValueIntForKey(e, "stadiumNumber", 1),
                rewardsCycle = Text(e, "rewardCycle"),
                maxScore = GetValueIntForKey(e, "maxScore", 750),
            };
            if (newFlow)
            {
                // With the new flow off, neither this key nor the flow keys of the info table are
                // read, and the fields keep their initial values.
                s.unlockPlayerLevel = GetValueIntForKey(e, "unlockplayerlevel", 0);
            }
            // "a,b" adds two codes. Empty text adds one empty code, because Split returns a single
            // empty part.
            s.rewardPacksList.AddRange(Text(e, "rewardPacks").Split(','));
            // The member has to be there, but its value is not used here: the entry fee comes from
            // the info table below.
            Require(e, "cost");
            s.startTime = Text(e, "startTime");
            s.endTime = Text(e, "endTime");

            // Fees, win and loss amounts, trophies and colours come from this one row, not from
            // the entity.
            var info = FirstObject(e, "stadiumInfoTable");
            s.entryFeeType = Text(info, "Entry_fee_type");
            s.entryFeeAmount = Int(info, "Entry_Fee_amount");
            s.winCoinAmount = Int(info, "Win_Amount");
            // The trailing underscore belongs to the key and must stay. The classic group spells
            // its own key "Lose_Amount".
            s.loseCoinAmount = Int(info, "Loss_amount_");
            s.winTrophies = Int(info, "winTrophies");
            s.lossTrophies = Int(info, "lossTrophies");
            s.UnlockTrophies = Int(info, "unlockTrophies");
            s.maxTrophies = Int(info, "maxTrophies");
            s.BGColor = Text(info, "BGColor");
            s.BorderColor = Text(info, "BorderColor");
            s.GlowColor = Text(info, "GlowColor");
            if (newFlow)
            {
                s.CoinsCut = GetValueIntForKey(info, "CoinsCut", 0);
                s.NewFlowRewardValue = GetValueIntForKey(info, "RewardValue", 0);
                // Text without a dash, or an absent RewardType, gives fewer than two parts and
                // leaves NewFlowRewardType as it was. Parts after the second are ignored.
                string[] reward = GetValueStringForKey(info, "RewardType", "").Split('-');
                if (reward.Length >= 2)
                {
                    s.NewFlowRewardType = MWDataHolderN.GetRewardTypeWithCode(reward[0], reward[1]);
                }
            }

            // The raw text is kept next to the parsed block. When it is empty, no block is parsed
            // and gameModeData keeps its initial value, so code using it must allow for a stadium
            // without its own tuning.
            s.stadiumMode = GetValueStringForKey(e, "stadiumMode", "");
            if (s.stadiumMode.Length > 0)
            {
                s.gameModeData = GetStadiumGameModeData(s.stadiumMode);
            }
            list.Add(s);
        });
        localData.AddStadiumsInformation(list);
    }

    /// <summary>
    /// Follows the same steps as the "oc3" reader with a shorter set of fields: it reads no score
    /// limit, reward packs, trophies won or lost, or tuning text, and does not depend on the flow
    /// switch.
    /// </summary>
    public void CreateClassicStadiumsFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        List<ClassicStadiumItemsListInfo> list = new();
        ForEachInUse(RequireGroup(serverInfo, "oc49"), "oc49", e =>
        {
            var s = new ClassicStadiumItemsListInfo
            {
                ID = Text(e, "code"),
                categoryCode = "oc49",
                Parent = Text(e, "parent"),
                Name = Text(e, "displayName"),
                Description = Text(e, "description"),
                label = Text(e, "label"),
                stadiumIndex = list.Count,
                stadiumNumber = GetValueIntForKey(e, "stadiumNumber", 1),
            };
            Require(e, "cost");
            s.startTime = Text(e, "startTime");
            s.endTime = Text(e, "endTime");
            // The row is called "stadiumDetails" here and its keys are capitalised differently
            // from those of "stadiumInfoTable", so key names cannot be copied between the two
            // readers.
            var details = FirstObject(e, "stadiumDetails");
            s.entryFeeType = Text(details, "Entry_Fee_Type");
            s.entryFeeAmount = Int(details, "Entry_Fee_Amount");
            s.winCoinAmount = Int(details, "Win_Amount");
            s.loseCoinAmount = Int(details, "Lose_Amount");
            s.UnlockTrophies = Int(details, "Unlock_Trophies");
            s.BGColor = Text(details, "BGColor");
            s.BorderColor = Text(details, "BorderColor");
            s.GlowColor = Text(details, "GlowColor");
            // Taken from the entity itself, not from the details row.
            s.overs = Int(e, "overs");
            list.Add(s);
        });
        localData.AddClassicStadiumInformation(list);
    }

    /// <summary>The stadium block's fields in the order of its comma-separated tuning values.</summary>
    private static readonly FieldInfo[] TuningOrder = new[]
    {
        nameof(StadiumGameModeData.GAME_DURATION),
        nameof(StadiumGameModeData.CRITICAL_SCORE),
        nameof(StadiumGameModeData.PERFECT_SCORE),
        nameof(StadiumGameModeData.SIX_SCORE),
        nameof(StadiumGameModeData.FOUR_SCORE),
        nameof(StadiumGameModeData.TWO_SCORE),
        nameof(StadiumGameModeData.BAD_SHOT_SCORE),
        nameof(StadiumGameModeData.COMBO_BONUS),
        nameof(StadiumGameModeData.CRITICAL_BASE_CHANCE),
        nameof(StadiumGameModeData.DISTANCE_COEFFICENT),
        nameof(StadiumGameModeData.STADIUM_LEVEL_BONUS),
        nameof(StadiumGameModeData.SLOG_STAR_SCORE),
        nameof(StadiumGameModeData.MASTER_STROKE_SCORE),
        nameof(StadiumGameModeData.SCOREBOARD_HIT_SCORE),
        nameof(StadiumGameModeData.HITPOINT_BASE_SCORE),
        nameof(StadiumGameModeData.ALL_CUBES_HIT_BONUS),
        nameof(StadiumGameModeData.TOTAL_PVP_SCORE),
        nameof(StadiumGameModeData.BALL_SPEED_COEFFICIENT),
        nameof(StadiumGameModeData.RUNS_FOR_SLOG_FILL),
        nameof(StadiumGameModeData.HITPOINT_ANGLE_RANGE),
        nameof(StadiumGameModeData.ADDITIONAL_MASTER_STROKE_TIME),
        nameof(StadiumGameModeData.ADDITIONAL_SLOG_STAR_TIME),
        nameof(StadiumGameModeData.PERFECT_ACCURACY),
        nameof(StadiumGameModeData.SIX_ACCURACY),
        nameof(StadiumGameModeData.FOUR_ACCURACY),
        nameof(StadiumGameModeData.TWO_ACCURACY),
        nameof(StadiumGameModeData.BOT_TIME_POTENTIAL_CAP),
        nameof(StadiumGameModeData.BOT_FULL_POTENTIAL_TIME),
        nameof(StadiumGameModeData.BOT_PLAYER_SKILL_FRACTION),
        nameof(StadiumGameModeData.BOT_SCORE_FRACTION),
        nameof(StadiumGameModeData.TIMING_EARLY_POINT),
        nameof(StadiumGameModeData.TIMING_LATE_POINT),
        nameof(StadiumGameModeData.TIMING_START_POINT),
        nameof(StadiumGameModeData.TIMING_LEFT_POINT),
        nameof(StadiumGameModeData.TIMING_CENTER_POINT),
        nameof(StadiumGameModeData.TIMING_RIGHT_POINT),
        nameof(StadiumGameModeData.GOODLENGTH_SPEED_MIN),
        nameof(StadiumGameModeData.GOODLENGTH_SPEED_MAX),
        nameof(StadiumGameModeData.FASTBALL_SPEED_MIN),
        nameof(StadiumGameModeData.FASTBALL_SPEED_MAX),
        nameof(StadiumGameModeData.OFFBREAK_SPEED_MIN),
        nameof(StadiumGameModeData.OFFBREAK_SPEED_MAX),
        nameof(StadiumGameModeData.LEGBREAK_SPEED_MIN),
        nameof(StadiumGameModeData.LEGBREAK_SPEED_MAX),
        nameof(StadiumGameModeData.POINTER_1SIZE),
        nameof(StadiumGameModeData.POINTER_2SIZE),
        nameof(StadiumGameModeData.POINTER_3SIZE),
        nameof(StadiumGameModeData.POINTER_SIZE),
        nameof(StadiumGameModeData.POWERPLAY_BONUS),
        nameof(StadiumGameModeData.POWERPLAY_TIMER),
        nameof(StadiumGameModeData.SPIN_TIMER),
        nameof(StadiumGameModeData.POWERPLAY_NUMBER_OF_BALLS),
        nameof(StadiumGameModeData.SPIN_NUMBER_OF_BALLS),
        nameof(StadiumGameModeData.TOURNAMENT_UNLOCK_LEVEL),
        nameof(StadiumGameModeData.ENABLE_POWERPLAY),
        nameof(StadiumGameModeData.ENABLE_SPIN),
        nameof(StadiumGameModeData.BOT_ACTIVATION_DELAY_RANGE),
        nameof(StadiumGameModeData.MasterStrokeRate),
        nameof(StadiumGameModeData.BOUNCE_SCORE_LIMIT),
    }.Select(name => typeof(StadiumGameModeData).GetField(name)!).ToArray();

    /// <summary>Parses the 59 comma-separated tuning values of a stadium; extra values are ignored.</summary>
    public static StadiumGameModeData GetStadiumGameModeData(string data)
    {
        const string key = "stadiumMode";
        string[] v = data.Split(',');
        // With 59 fields in TuningOrder, 58 values throw, and of 60 values the last is ignored.
        // Adding a field to the list therefore makes each shorter text in the data fail, so the
        // data has to grow first.
        if (v.Length < TuningValueCount)
        {
            throw new GameInfoFormatException(key, $"\"{key}\" has {v.Length} values, {TuningValueCount} are needed");
        }
        var block = new StadiumGameModeData();
        // Position alone links a value to its field: index 0 fills GAME_DURATION and index 58
        // fills BOUNCE_SCORE_LIMIT. Moving a name in the list shifts the meaning of the data
        // without any error here, as long as the values still parse.
        for (int n = 0; n < TuningOrder.Length; n++)
        {
            FieldInfo field = TuningOrder[n];
            // The declared type of the field picks the conversion: int, float, or the raw text,
            // untrimmed, for anything else. The result is held as object so that a whole number
            // stays a boxed int, which SetValue needs for an int field. Changing a field's type in
            // StadiumGameModeData thus changes how its text is read.
            object value = field.FieldType == typeof(int) ? ParseInt(v[n], key)
                : field.FieldType == typeof(float) ? ParseFloat(v[n], key)
                : v[n];
            field.SetValue(block, value);
        }
        return block;
    }
}
