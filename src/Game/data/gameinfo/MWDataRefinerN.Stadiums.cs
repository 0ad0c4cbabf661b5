using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Stadiums;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    public const int TuningValueCount = 59;

    public void CreateStadiumsFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        bool newFlow = localData.masterValues.isNewFlowChange;
        List<StadiumItemsListInfo> list = new();
        ForEachInUse(RequireGroup(serverInfo, "oc3"), "oc3", e =>
        {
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
                s.unlockPlayerLevel = GetValueIntForKey(e, "unlockplayerlevel", 0);
            }
            s.rewardPacksList.AddRange(Text(e, "rewardPacks").Split(','));
            Require(e, "cost");
            s.startTime = Text(e, "startTime");
            s.endTime = Text(e, "endTime");

            var info = FirstObject(e, "stadiumInfoTable");
            s.entryFeeType = Text(info, "Entry_fee_type");
            s.entryFeeAmount = Int(info, "Entry_Fee_amount");
            s.winCoinAmount = Int(info, "Win_Amount");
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
                string[] reward = GetValueStringForKey(info, "RewardType", "").Split('-');
                if (reward.Length >= 2)
                {
                    s.NewFlowRewardType = MWDataHolderN.GetRewardTypeWithCode(reward[0], reward[1]);
                }
            }

            s.stadiumMode = GetValueStringForKey(e, "stadiumMode", "");
            if (s.stadiumMode.Length > 0)
            {
                s.gameModeData = GetStadiumGameModeData(s.stadiumMode);
            }
            list.Add(s);
        });
        localData.AddStadiumsInformation(list);
    }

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
            var details = FirstObject(e, "stadiumDetails");
            s.entryFeeType = Text(details, "Entry_Fee_Type");
            s.entryFeeAmount = Int(details, "Entry_Fee_Amount");
            s.winCoinAmount = Int(details, "Win_Amount");
            s.loseCoinAmount = Int(details, "Lose_Amount");
            s.UnlockTrophies = Int(details, "Unlock_Trophies");
            s.BGColor = Text(details, "BGColor");
            s.BorderColor = Text(details, "BorderColor");
            s.GlowColor = Text(details, "GlowColor");
            s.overs = Int(e, "overs");
            list.Add(s);
        });
        localData.AddClassicStadiumInformation(list);
    }

    /// <summary>Parses the 59 comma-separated tuning values of a stadium; extra values are ignored.</summary>
    public static StadiumGameModeData GetStadiumGameModeData(string data)
    {
        const string key = "stadiumMode";
        string[] v = data.Split(',');
        if (v.Length < TuningValueCount)
        {
            throw new GameInfoFormatException(key, $"\"{key}\" has {v.Length} values, {TuningValueCount} are needed");
        }
        int n = 0;
        int I() => ParseInt(v[n++], key);
        float F() => ParseFloat(v[n++], key);
        return new StadiumGameModeData
        {
            GAME_DURATION = I(),
            CRITICAL_SCORE = I(),
            PERFECT_SCORE = I(),
            SIX_SCORE = I(),
            FOUR_SCORE = I(),
            TWO_SCORE = I(),
            BAD_SHOT_SCORE = I(),
            COMBO_BONUS = I(),
            CRITICAL_BASE_CHANCE = F(),
            DISTANCE_COEFFICENT = F(),
            STADIUM_LEVEL_BONUS = I(),
            SLOG_STAR_SCORE = I(),
            MASTER_STROKE_SCORE = I(),
            SCOREBOARD_HIT_SCORE = I(),
            HITPOINT_BASE_SCORE = I(),
            ALL_CUBES_HIT_BONUS = I(),
            TOTAL_PVP_SCORE = I(),
            BALL_SPEED_COEFFICIENT = F(),
            RUNS_FOR_SLOG_FILL = I(),
            HITPOINT_ANGLE_RANGE = F(),
            ADDITIONAL_MASTER_STROKE_TIME = I(),
            ADDITIONAL_SLOG_STAR_TIME = I(),
            PERFECT_ACCURACY = F(),
            SIX_ACCURACY = F(),
            FOUR_ACCURACY = F(),
            TWO_ACCURACY = F(),
            BOT_TIME_POTENTIAL_CAP = F(),
            BOT_FULL_POTENTIAL_TIME = I(),
            BOT_PLAYER_SKILL_FRACTION = F(),
            BOT_SCORE_FRACTION = F(),
            TIMING_EARLY_POINT = F(),
            TIMING_LATE_POINT = F(),
            TIMING_START_POINT = F(),
            TIMING_LEFT_POINT = F(),
            TIMING_CENTER_POINT = F(),
            TIMING_RIGHT_POINT = F(),
            GOODLENGTH_SPEED_MIN = F(),
            GOODLENGTH_SPEED_MAX = F(),
            FASTBALL_SPEED_MIN = F(),
            FASTBALL_SPEED_MAX = F(),
            OFFBREAK_SPEED_MIN = F(),
            OFFBREAK_SPEED_MAX = F(),
            LEGBREAK_SPEED_MIN = F(),
            LEGBREAK_SPEED_MAX = F(),
            POINTER_1SIZE = I(),
            POINTER_2SIZE = I(),
            POINTER_3SIZE = I(),
            POINTER_SIZE = I(),
            POWERPLAY_BONUS = I(),
            POWERPLAY_TIMER = I(),
            SPIN_TIMER = I(),
            POWERPLAY_NUMBER_OF_BALLS = I(),
            SPIN_NUMBER_OF_BALLS = I(),
            TOURNAMENT_UNLOCK_LEVEL = I(),
            ENABLE_POWERPLAY = I(),
            ENABLE_SPIN = I(),
            BOT_ACTIVATION_DELAY_RANGE = v[n++],
            MasterStrokeRate = F(),
            BOUNCE_SCORE_LIMIT = I(),
        };
    }
}
