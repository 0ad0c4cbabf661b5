/*
 * Turns the reward centre, game mode, new challenge, hint and single-player groups of the parsed
 * game document into records and hands them to the MWDataHolderN passed in. Each of these readers
 * finds its group by code, reads the entities and adds what it built to the holder, while
 * ReadPrizeLine and ReadSinglePlayerOption build the nested reward rows. The readers do not use
 * each other's results, so this code sets no order between them. Game modes and challenges are
 * optional groups whose absence adds nothing. LadderOrder and GetDailyChallengeModelData work on
 * plain text and touch no holder.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Progression.Records;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>
    /// Stores one list even when it is empty: a first entity that is out of use, or that has no
    /// list under "incrementalRewardsTable", gives an empty list and no error. A group with no
    /// entities at all throws.
    /// </summary>
    public void CreateRewardCentreListFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        var group = RequireGroup(serverInfo, "oc43");
        var entities = Entities(group);
        if (entities.Count == 0)
        {
            throw new GameInfoFormatException("entities", "the rewards centre group \"oc43\" is empty") { Group = "oc43" };
        }
        List<RewardCentreInfo> units = new();
        // Only the first entity counts, in use or not.
        if (entities[0] is Dictionary<string, object?> first && InUse(first)
            && first.TryGetValue("incrementalRewardsTable", out var table) && table is List<object?> rows)
        {
            InEntity("oc43", first, () =>
            {
                foreach (var element in rows)
                {
                    var row = Object(element, "incrementalRewardsTable");
                    // isAd is true for every text except exactly "0", so "1", "true" and an empty
                    // text all mark the row as an ad reward.
                    units.Add(new RewardCentreInfo
                    {
                        rewardCode = Text(row, "rewardCode"),
                        rewardAmount = Int(row, "rewardAmount"),
                        isAd = Text(row, "isAdReward") != "0",
                        repeatTime = Int(row, "repeatDuration"),
                    });
                }
            });
        }
        localData.AddRewardCentreInfo(units);
    }

    /// <summary>
    /// The group is optional: when "oc48" is absent the holder is left untouched. Otherwise each
    /// entity in use adds one model.
    /// </summary>
    public void RefineGameModesDataHandler(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        var group = FindGroup(serverInfo, "oc48");
        if (group == null)
        {
            return;
        }
        ForEachInUse(group, "oc48", e =>
        {
            var ev = new VXGameModeEventsModel
            {
                code = Text(e, "code"),
                label = GetValueStringForKey(e, "label", ""),
                trophies = GetValueIntForKey(e, "trophies", 0),
                duration = GetValueIntForKey(e, "duration", 0),
                ball = GetValueIntForKey(e, "ball", 0),
                iapidentifier = GetValueStringForKey(e, "iapidentifier", ""),
                description = GetValueStringForKey(e, "description", ""),
                rules = GetValueStringForKey(e, "rules", ""),
                stadium = GetValueStringForKey(e, "stadium", ""),
                angle = GetValueIntForKey(e, "angle", 0),
            };
            // An empty or absent EventType skips ParseEnum, so the field keeps the value a new
            // model starts with. The target below follows the same rule.
            string type = GetValueStringForKey(e, "EventType", "");
            if (type.Length > 0)
            {
                ev.EventType = ParseEnum<GameModeType>(type, "EventType");
            }
            string target = GetValueStringForKey(e, "target", "");
            if (target.Length > 0)
            {
                ev.target = ParseEnum<GameModeTargetType>(target, "target");
            }
            // Require comes before the indexer, which would throw a bare KeyNotFoundException for
            // an absent key. A value that is present but is not a list is accepted and leaves
            // gameModeRewards as the new model had it.
            Require(e, "rewards");
            if (e["rewards"] is List<object?> prizes)
            {
                // ToList runs the row reads now, inside this entity's callback; a lazy query would
                // put off a format error until somebody walked the rewards.
                ev.gameModeRewards = prizes.Select(p => ReadPrizeLine(Object(p, "rewards"))).ToList();
            }
            localData.AddGameEventModel(ev);
        });
    }

    /// <summary>
    /// Builds one prize from a row. The first part of Reward_Type goes to GetRewardTypeWithCode as
    /// the group code and the second as the object code; the call returns the type and fills
    /// rewardCode through its out argument. When SplitCode gives null, neither is set.
    /// </summary>
    private static GameModeRewards ReadPrizeLine(Dictionary<string, object?> p)
    {
        var prize = new GameModeRewards
        {
            Number = GetValueIntForKey(p, "Number", 0),
            Reward = GetValueStringForKey(p, "Reward", ""),
            Position = GetValueIntForKey(p, "Position", 0),
        };
        string[]? code = SplitCode(GetValueStringForKey(p, "Reward_Type", ""));
        if (code != null)
        {
            // A code of one part has no object half, so the empty string takes its place in the
            // lookup and, for a pack, in boxRewardID.
            string objectCode = code.Length > 1 ? code[1] : string.Empty;
            prize.Reward_Type = MWDataHolderN.GetRewardTypeWithCode(out prize.rewardCode, code[0], objectCode);
            if (prize.Reward_Type == RB_REWARD_TYPE.PACK)
            {
                prize.boxRewardID = objectCode;
            }
        }
        return prize;
    }

    public void RefineGameNewChallenegesDataHandler(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        var group = FindGroup(serverInfo, "oc52");
        if (group == null)
        {
            return;
        }
        ForEachInUse(group, "oc52", e =>
        {
            // Several members take their value from a key of another name: score comes from
            // "runs", and the entry cost from the two "entryFee" keys. The parent gets an "o" in
            // front, so "12" becomes "o12" and an absent parent becomes a lone "o".
            var challenge = new VXNewChallengeModel
            {
                code = Text(e, "code"),
                label = GetValueStringForKey(e, "label", ""),
                parent = "o" + GetValueStringForKey(e, "parent", ""),
                score = GetValueIntForKey(e, "runs", 0),
                overs = GetValueIntForKey(e, "overs", 0),
                description = GetValueStringForKey(e, "description", ""),
                costType = MWDataHolderN.GetCostTypeWithCode(GetValueStringForKey(e, "entryFeeCostType", "")),
                entryCostValue = GetValueIntForKey(e, "entryFeeCost", 0),
                rewardValue = GetValueIntForKey(e, "rewardValue", 0),
            };
            // The order is taken from the label text, so rewording a label in the data can move
            // the challenge in the ladder.
            challenge.order = LadderOrder(challenge.label);
            // As with the game modes, empty text for ballType or scoreType keeps the model's
            // initial value and is not parsed.
            string ball = GetValueStringForKey(e, "ballType", "");
            if (ball.Length > 0)
            {
                challenge.ballType = ParseEnum<NewChallengeBallType>(ball, "ballType");
            }
            string score = GetValueStringForKey(e, "scoreType", "");
            if (score.Length > 0)
            {
                challenge.scoreType = ParseEnum<NewChallengeScoreType>(score, "scoreType");
            }
            // Split returns at least one part, so an absent value gives a single empty part and
            // rewardType stays as it was. "oc7-o450" gives "oc7" and "o450"; further parts are
            // ignored.
            string[] reward = GetValueStringForKey(e, "rewardValueType", "").Split('-');
            if (reward.Length >= 2)
            {
                challenge.rewardType = MWDataHolderN.GetRewardTypeWithCode(reward[0], reward[1]);
            }
            localData.AddNewChallengeModel(challenge);
        });
    }

    /// <summary>
    /// A challenge's place in the ladder: the whole number after the first blank of its label. A label
    /// without a blank, or with a word where the number goes, sorts first (0) instead of failing the
    /// whole document.
    /// </summary>
    public static int LadderOrder(string label)
    {
        int blank = label.IndexOf(' ');
        if (blank < 0)
        {
            return 0;
        }
        string rest = label[(blank + 1)..];
        int end = rest.IndexOf(' ');
        // For "Level 12 Hard", rest is "12 Hard" and end is 2, so "12" is parsed and 12 returned.
        // For "Level 12", end is -1 and the whole rest is parsed.
        return TryInt(end < 0 ? rest : rest[..end], out int order) ? order : 0;
    }

    public void CreateHintsFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        ForEachInUse(RequireGroup(serverInfo, "oc50"), "oc50", e =>
        {
            Require(e, "hints");
            if (e["hints"] is not List<object?> hints)
            {
                // This return leaves only the callback for the current entity; the entities after
                // it are still read.
                return;
            }
            foreach (var element in hints)
            {
                localData.AddHintsInfo(new HintsModel { hintText = Text(Object(element, "hints"), "text") });
            }
        });
    }

    public void CreateSinglePlayerDataFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        ForEachInUse(RequireGroup(serverInfo, "oc51"), "oc51", e =>
        {
            var model = new VXSinglePlayerGameModel { title = GetValueStringForKey(e, "label", "") };
            Require(e, "rewardstable");
            // An empty list is treated like a value that is not a list: the option rows stay as
            // the new model had them, and the model is still added with its title.
            if (e["rewardstable"] is List<object?> { Count: > 0 } rows)
            {
                model.vXSinglePlayerDataModels = rows.Select(r => ReadSinglePlayerOption(Object(r, "rewardstable"))).ToList();
            }
            localData.AddSinglePlayerInfo(model);
        });
    }

    private static VXSinglePlayerRewardsModel ReadSinglePlayerOption(Dictionary<string, object?> r)
    {
        var option = new VXSinglePlayerRewardsModel
        {
            Overs = GetValueIntForKey(r, "Overs", 0),
            EntryFee = GetValueIntForKey(r, "EntryFee", 0),
            AdPerOver = GetValueIntForKey(r, "AdPerOver", 0),
            disableAllAds = GetValueIntForKey(r, "DisableAllAds", 0),
            enableGameOverAd = GetValueIntForKey(r, "EnableGameOverAd", 0),
        };
        option.Reward = GetValueStringForKey(r, "Reward", "");
        // RewardID starts as a copy of the plain Reward text, so a row without a usable RewardType
        // has the same text in both. The copy must come before the pack case below, which changes
        // Reward.
        option.RewardID = option.Reward;
        string[]? code = SplitCode(GetValueStringForKey(r, "RewardType", ""));
        if (code != null)
        {
            string objectCode = code.Length > 1 ? code[1] : string.Empty;
            // The out argument overwrites the copied RewardID with what the lookup yields. For a
            // pack, Reward then takes the object code as well, so the plain text is kept in
            // neither.
            option.rewardType = MWDataHolderN.GetRewardTypeWithCode(out option.RewardID, code[0], objectCode);
            if (option.rewardType == RB_REWARD_TYPE.PACK)
            {
                option.Reward = objectCode;
            }
        }
        return option;
    }

    /// <summary>Parses the older daily-challenge text ("stadium#balls#videoBalls#product#iapBalls#amount-object,...").</summary>
    public static DailyChallengeModel GetDailyChallengeModelData(string data)
    {
        var model = new DailyChallengeModel();
        string[] p = data.Split('#');
        // Turns a missing part into a format error that names its index, where p[i] alone would
        // throw IndexOutOfRangeException. Indexes 0 to 5 are read; parts after them are ignored.
        string Part(int i) => i < p.Length ? p[i] : throw new GameInfoFormatException("dailyChallenge", $"daily-challenge text has no part {i}");
        model.stadiumCode = Part(0);
        model.defaultBallsCount = ParseInt(Part(1), "dailyChallenge");
        model.watchVideoBallsRewardCount = ParseInt(Part(2), "dailyChallenge");
        model.iapIdentifier = Part(3);
        model.iapBallsRewardCount = ParseInt(Part(4), "dailyChallenge");
        // "100-o1,50-o2" gives two rewards, "100" and "50". An empty part still gives one entry
        // with an empty reward, because Split returns one empty string.
        foreach (string prize in Part(5).Split(','))
        {
            string[] parts = prize.Split('-');
            // The group code is fixed to "oc8" here; the text supplies only the object code after
            // the dash, or an empty one when there is no dash.
            model.dailyChallengeRewardsModels.Add(new DailyChallengeRewardsModel
            {
                reward = parts[0],
                rewardType = MWDataHolderN.GetRewardTypeWithCode("oc8", parts.Length > 1 ? parts[1] : string.Empty),
            });
        }
        return model;
    }
}
