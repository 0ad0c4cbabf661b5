/*
 * Checks how the refiner turns the event-like groups of a game-info document into lists on a data
 * holder: reward centre units, daily game modes, new challenges, hints and single-player options.
 * Refine runs five refiner steps one after another on a fresh holder, and the larger tests compare
 * the holder's lists with literal tuples that mirror events.json, so the two have to change
 * together. The smaller tests hand an inline document or one packed text to a single refiner
 * method.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Data.GameInfo;

public class EventsTests : GameDataTestBase
{
    /// <summary>
    /// Parses the fixture again on each call without a document, so a test can alter its own copy
    /// freely. An exception from any of the five steps leaves this method, which is what the
    /// failure check on an emptied group relies on.
    /// </summary>
    private static MWDataHolderN Refine(Dictionary<string, object?>? doc = null)
    {
        doc ??= Fixture("events.json");
        var holder = Holder();
        var refiner = new MWDataRefinerN();
        refiner.CreateRewardCentreListFromGameInfo(doc, holder);
        refiner.RefineGameModesDataHandler(doc, holder);
        refiner.RefineGameNewChallenegesDataHandler(doc, holder);
        refiner.CreateHintsFromGameInfo(doc, holder);
        refiner.CreateSinglePlayerDataFromGameInfo(doc, holder);
        return holder;
    }

    [Fact]
    public void Rewards_centre_units_come_from_the_first_entity()
    {
        var units = Refine().rewardCentreInfos;
        // Code oc8-o23 appears twice with different amounts, so units keep document order and are
        // not merged by reward code.
        Assert.Equal(new[] { ("oc8-o23", 200, true, 0), ("oc8-o24", 5, false, 3600), ("oc8-o23", 50, true, 60) },
            units.Select(u => (u.rewardCode, u.rewardAmount, u.isAd, u.repeatTime)));

        var doc = Fixture("events.json");
        // The casts reach the live list inside the document, not a copy, so both edits below are
        // seen by the next Refine call. This needs the reward centre group to stay first in the
        // fixture.
        var entities = (List<object?>)((Dictionary<string, object?>)((List<object?>)doc["entityGroups"]!)[0]!)["entities"]!;
        ((Dictionary<string, object?>)entities[0]!)["status"] = "0";
        // A switched-off entity gives an empty list, while a group with no entities at all is an
        // error that names the group.
        Assert.Empty(Refine(doc).rewardCentreInfos);

        entities.Clear();
        Assert.Equal("oc43", Fails(() => Refine(doc)).Group);
    }

    [Fact]
    public void Daily_events_and_their_prize_lines()
    {
        var events = Refine().gameModeEventsModel!;
        var bullseye = events[0];
        Assert.Equal(("e1", "BULLSEYE", 5, GameModeType.BULLSEYE, GameModeTargetType.CUBE, 86400, 12, "o1", 30),
            (bullseye.code, bullseye.label, bullseye.trophies, bullseye.EventType, bullseye.target, bullseye.duration, bullseye.ball, bullseye.stadium, bullseye.angle));
        // Where a prize's code lands depends on its type: a pack fills boxRewardID, a batsman
        // fills rewardCode, and coins and gems fill neither. The last row has number 0 and type
        // NONE, yet it still holds its place in the list.
        Assert.Equal(new[]
        {
            (1, "500", RB_REWARD_TYPE.COINS, "", 1000, ""),
            (2, "1", RB_REWARD_TYPE.PACK, "", 2000, "o122"),
            (3, "10", RB_REWARD_TYPE.GEMS, "", 3000, ""),
            (4, "1", RB_REWARD_TYPE.BATSMAN, "o53", 0, ""),
            (0, "", RB_REWARD_TYPE.NONE, "", 0, ""),
        }, bullseye.gameModeRewards!.Select(p => (p.Number, p.Reward, p.Reward_Type, p.rewardCode, p.Position, p.boxRewardID)));

        var second = events[1];
        Assert.Equal((GameModeType.SLOGSTAR, GameModeTargetType.NONE), (second.EventType, second.target));
        // The prize list can be null rather than empty, so callers have to check it before
        // enumerating.
        Assert.Null(second.gameModeRewards);
    }

    [Fact]
    public void New_challenges_are_ordered_by_their_label_number()
    {
        var holder = Refine();
        var challenges = holder.newChallengeModel;
        var third = challenges[0];
        // c3 has order 3 but sits at index 0, because the refiner step leaves the list unsorted.
        Assert.Equal(("c3", "o2", 40, 2, 3, NewChallengeBallType.Spin_Bowling, NewChallengeScoreType.Sixes, RB_COST_TYPE.CASH, 5, RB_REWARD_TYPE.COINS, 300),
            (third.code, third.parent, third.score, third.overs, third.order, third.ballType, third.scoreType, third.costType, third.entryCostValue, third.rewardType, third.rewardValue));
        Assert.Equal(("o", RB_REWARD_TYPE.NONE), (challenges[1].parent, challenges[1].rewardType));
        Assert.Equal(0, challenges[3].order);

        // Sorting by order happens in this call, so code that needs the ladder sequence has to run
        // after it.
        holder.IntializeAllManagers();
        Assert.Equal(new[] { 0, 1, 2, 3 }, holder.newChallengeModel.Select(c => c.order));
        // Holder and manager share one list object, so a change made through either is visible in
        // both.
        Assert.Same(holder.newChallengeModel, holder.GetNewChallenegesManager()!.dataModel);
        Assert.Equal("c2", holder.GetNewChallenegesManager()!.GetNewChallenegeModel("c2")!.code);
    }

    /// <summary>
    /// Text after the number is ignored, so "CHALLENGE 12 HARD" gives 12. A label without digits,
    /// or an empty one, gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("CHALLENGE 7", 7)]
    [InlineData("CHALLENGE 12 HARD", 12)]
    [InlineData("CHALLENGE", 0)]
    [InlineData("CHALLENGE TWELVE", 0)]
    [InlineData("", 0)]
    public void A_challenge_takes_its_ladder_place_from_the_number_in_its_label(string label, int order)
    {
        // With the $$ prefix only doubled braces insert a value, so the single braces remain plain
        // JSON.
        var doc = Parse($$"""{ "entityGroups": [ { "code": "oc52", "entities": [ { "code": "c", "status": "1", "label": "{{label}}" } ] } ] }""");
        var holder = Holder();

        new MWDataRefinerN().RefineGameNewChallenegesDataHandler(doc, holder);

        Assert.Equal(("c", order), (Assert.Single(holder.newChallengeModel).code, holder.newChallengeModel[0].order));
    }

    [Fact]
    public void Hints_and_single_player_options()
    {
        var holder = Refine();
        Assert.Equal(new[] { "Tap on time.", "42" }, holder.hintsModelsTable.Select(h => h.hintText));

        Assert.Equal("SINGLE PLAYER", holder.singlePlayerModel.title);
        // Coins put the amount 600 in Reward and a pack puts its code o123 there, while a batsman
        // has 2 in Reward and its code o53 in RewardID.
        Assert.Equal(new[]
        {
            (2, 200, "600", "", RB_REWARD_TYPE.COINS, 1, 0, 1),
            (3, 400, "o123", "", RB_REWARD_TYPE.PACK, 0, 0, 0),
            (5, 0, "2", "o53", RB_REWARD_TYPE.BATSMAN, 0, 0, 0),
        }, holder.singlePlayerModel.vXSinglePlayerDataModels!.Select(o => (o.Overs, o.EntryFee, o.Reward, o.RewardID, o.rewardType, o.AdPerOver, o.disableAllAds, o.enableGameOverAd)));
    }

    [Fact]
    public void Optional_groups_may_be_absent()
    {
        var holder = Holder();
        var refiner = new MWDataRefinerN();
        // Game modes and new challenges treat a missing group as no data and give empty lists.
        // Hints require their group, so the same document makes that step throw and name oc50.
        var empty = Parse("""{ "entityGroups": [] }""");
        refiner.RefineGameModesDataHandler(empty, holder);
        refiner.RefineGameNewChallenegesDataHandler(empty, holder);
        Assert.Empty(holder.gameModeEventsModel!);
        Assert.Empty(holder.newChallengeModel);
        Assert.Equal("oc50", Fails(() => refiner.CreateHintsFromGameInfo(empty, holder)).Group);
    }

    [Fact]
    public void Older_daily_challenge_text()
    {
        // Fields are split at '#': stadium o5, 3 default balls, 2 balls for a video, the purchase
        // identifier, 4 purchased balls, then the rewards. These are split at ',' and each holds
        // an amount and a code, so "20-o24" becomes 20 gems. The price $0.99 is not in the text;
        // the method supplies it.
        var model = MWDataRefinerN.GetDailyChallengeModelData("o5#3#2#daily.balls#4#100-o23,20-o24");
        Assert.Equal(("o5", 3, 2, "daily.balls", 4, "$0.99"), (model.stadiumCode, model.defaultBallsCount, model.watchVideoBallsRewardCount, model.iapIdentifier, model.iapBallsRewardCount, model.localizedPrice));
        Assert.Equal(new[] { ("100", RB_REWARD_TYPE.COINS), ("20", RB_REWARD_TYPE.GEMS) }, model.dailyChallengeRewardsModels.Select(r => (r.reward, r.rewardType)));
    }
}
