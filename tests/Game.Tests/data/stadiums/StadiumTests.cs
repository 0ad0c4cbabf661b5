/*
 * Covers stadium data from the game info document through to its use in a match. Refine runs the
 * season and classic passes of the refiner over one fixture, and the first tests check the
 * resulting lists, the tuning block parsed from each stadium's text, and the errors for bad input.
 * The later tests hand such lists to the stadium managers, which drop special stadiums outside
 * their time window, keep the season and classic choices in step, and supply the tuning that
 * StadiumTuning reads. The managers depend on shared state, namely the server clock and the game
 * mode flag, so a test sets these before the call that reads them.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Data.Stadiums;

public class StadiumTests : GameDataTestBase
{
    /// <summary>
    /// Both passes read the same document and fill separate lists of one holder, stadiumsInfo and
    /// classicStadiumsInfo. The newFlow flag is fixed when the holder is made, before the refiner
    /// reads it.
    /// </summary>
    private static MWDataHolderN Refine(bool newFlow = true)
    {
        var holder = Holder(newFlow);
        var refiner = new MWDataRefinerN();
        var doc = Fixture("stadiums.json");
        refiner.CreateStadiumsFromGameInfo(doc, holder);
        refiner.CreateClassicStadiumsFromGameInfo(doc, holder);
        return holder;
    }

    [Fact]
    public void Season_stadiums_are_filled_from_the_first_group()
    {
        var stadiums = Refine().stadiumsInfo;
        Assert.Equal(new[] { "o1", "o3", "o4" }, stadiums.Select(s => s.ID));
        // The index is the position in the refined list, counted from 0. It is separate from
        // stadiumNumber, which is 1 for both the first and the second stadium.
        Assert.Equal(new[] { 0, 1, 2 }, stadiums.Select(s => s.stadiumIndex));

        var first = stadiums[0];
        Assert.Equal(("oc3", "oc3", "Green Park", "PVP Match", "Stadium_01"), (first.categoryCode, first.Parent, first.Name, first.Description, first.label));
        Assert.Equal((1, 800, "oc11-o60", 3), (first.stadiumNumber, first.maxScore, first.rewardsCycle, first.unlockPlayerLevel));
        Assert.Equal(("oc8-o23", 100, 200, 100, 20, 10, 0, 300), (first.entryFeeType, first.entryFeeAmount, first.winCoinAmount, first.loseCoinAmount,
            first.winTrophies, first.lossTrophies, first.UnlockTrophies, first.maxTrophies));
        Assert.Equal(("#111111", "#222222", "#333333"), (first.BGColor, first.BorderColor, first.GlowColor));
        Assert.Equal((40, 250, RB_REWARD_TYPE.GEMS), (first.CoinsCut, first.NewFlowRewardValue, first.NewFlowRewardType));
        Assert.Equal(("", ""), (first.startTime, first.endTime));
        Assert.Equal(new[] { "oc7-o109" }, first.rewardPacksList);

        var second = stadiums[1];
        Assert.Equal((1, 750, RB_REWARD_TYPE.NONE), (second.stadiumNumber, second.maxScore, second.NewFlowRewardType));
        Assert.Equal(("1000", "2000"), (second.startTime, second.endTime));
        // A stadium without reward packs gets a list holding one empty string, not an empty list,
        // so a count of 1 does not prove that there is a pack.
        Assert.Equal(new[] { "" }, second.rewardPacksList);
        Assert.Equal(new[] { "oc7-o109", "oc7-o123" }, stadiums[2].rewardPacksList);
    }

    [Fact]
    public void Older_flow_ignores_new_flow_members()
    {
        var first = Refine(newFlow: false).stadiumsInfo[0];
        // With the newer flow this same stadium has level 3, a cut of 40 and a reward of 250 gems.
        // Here the members keep their zero values even though the document supplies them.
        Assert.Equal((0, 0, 0, RB_REWARD_TYPE.NONE), (first.unlockPlayerLevel, first.CoinsCut, first.NewFlowRewardValue, first.NewFlowRewardType));
    }

    [Fact]
    public void Tuning_string_fills_the_block_and_missing_text_keeps_defaults()
    {
        var stadiums = Refine().stadiumsInfo;
        var block = stadiums[0].gameModeData;
        Assert.Equal((100, 110, 900, 31), (block.GAME_DURATION, block.CRITICAL_SCORE, block.TOTAL_PVP_SCORE, block.COMBO_BONUS));
        Assert.Equal((0.05f, 0.4f, 0.95f), (block.TIMING_START_POINT, block.TIMING_LEFT_POINT, block.TIMING_RIGHT_POINT));
        Assert.Equal(("10-18", 0.16f, 140), (block.BOT_ACTIVATION_DELAY_RANGE, block.MasterStrokeRate, block.BOUNCE_SCORE_LIMIT));
        Assert.Equal((3, 1, 0), (block.TOURNAMENT_UNLOCK_LEVEL, block.ENABLE_POWERPLAY, block.ENABLE_SPIN));
        // The text has 60 comma-separated pieces for a block of 59 fields, so a surplus piece is
        // accepted, whereas too few pieces are an error.
        Assert.Equal(60, stadiums[0].stadiumMode.Split(',').Length);

        // The third stadium has no tuning text, yet it still gets a block, filled with the
        // built-in values and not null.
        var defaults = stadiums[2].gameModeData;
        Assert.Equal((1500, 125, "14-20"), (defaults.TOTAL_PVP_SCORE, defaults.GAME_DURATION, defaults.BOT_ACTIVATION_DELAY_RANGE));
    }

    [Fact]
    public void Built_in_tuning_defaults()
    {
        var d = new StadiumGameModeData();
        Assert.Equal(new object[] { 125, 100, 80, 60, 40, 30, 15, 30, 10f, 1.75f, 15, 300, 300, 100, 100, 200, 1500, 4.9f, 6, 5f, 15, 10 },
            new object[] { d.GAME_DURATION, d.CRITICAL_SCORE, d.PERFECT_SCORE, d.SIX_SCORE, d.FOUR_SCORE, d.TWO_SCORE, d.BAD_SHOT_SCORE, d.COMBO_BONUS,
                d.CRITICAL_BASE_CHANCE, d.DISTANCE_COEFFICENT, d.STADIUM_LEVEL_BONUS, d.SLOG_STAR_SCORE, d.MASTER_STROKE_SCORE, d.SCOREBOARD_HIT_SCORE,
                d.HITPOINT_BASE_SCORE, d.ALL_CUBES_HIT_BONUS, d.TOTAL_PVP_SCORE, d.BALL_SPEED_COEFFICIENT, d.RUNS_FOR_SLOG_FILL, d.HITPOINT_ANGLE_RANGE,
                d.ADDITIONAL_MASTER_STROKE_TIME, d.ADDITIONAL_SLOG_STAR_TIME });
        Assert.Equal(new object[] { 9f, 15f, 35f, 60f, 0.5f, 60, 0.6f, 0.4f, -3f, -14f, 0f, 0.41f, 0.63f, 1f, 17f, 19f, 19f, 20f, 14f, 15f, 14f, 15f },
            new object[] { d.PERFECT_ACCURACY, d.SIX_ACCURACY, d.FOUR_ACCURACY, d.TWO_ACCURACY, d.BOT_TIME_POTENTIAL_CAP, d.BOT_FULL_POTENTIAL_TIME,
                d.BOT_PLAYER_SKILL_FRACTION, d.BOT_SCORE_FRACTION, d.TIMING_EARLY_POINT, d.TIMING_LATE_POINT, d.TIMING_START_POINT, d.TIMING_LEFT_POINT,
                d.TIMING_CENTER_POINT, d.TIMING_RIGHT_POINT, d.GOODLENGTH_SPEED_MIN, d.GOODLENGTH_SPEED_MAX, d.FASTBALL_SPEED_MIN, d.FASTBALL_SPEED_MAX,
                d.OFFBREAK_SPEED_MIN, d.OFFBREAK_SPEED_MAX, d.LEGBREAK_SPEED_MIN, d.LEGBREAK_SPEED_MAX });
        Assert.Equal(new object[] { 60, 55, 50, 45, 25, 45, 45, 1, 1, 2, 1, 1, "14-20", 0.16f, 150 },
            new object[] { d.POINTER_1SIZE, d.POINTER_2SIZE, d.POINTER_3SIZE, d.POINTER_SIZE, d.POWERPLAY_BONUS, d.POWERPLAY_TIMER, d.SPIN_TIMER,
                d.POWERPLAY_NUMBER_OF_BALLS, d.SPIN_NUMBER_OF_BALLS, d.TOURNAMENT_UNLOCK_LEVEL, d.ENABLE_POWERPLAY, d.ENABLE_SPIN,
                d.BOT_ACTIVATION_DELAY_RANGE, d.MasterStrokeRate, d.BOUNCE_SCORE_LIMIT });
        // The three lists above hold 22, 22 and 15 values, 59 together. A field added to the class
        // breaks this count until its default is listed too.
        Assert.Equal(59, typeof(StadiumGameModeData).GetFields().Length);
    }

    [Theory]
    [InlineData("1,2,3")]
    [InlineData("x")]
    public void Short_or_bad_tuning_string_fails(string text)
    {
        // The "x" case expands to "one" followed by 58 ones, which makes the full 59 values. It
        // therefore fails because the first value is not a number, and not because the text is
        // short.
        string tuning = text == "x" ? string.Join(",", Enumerable.Repeat("1", 58).Prepend("one")) : text;
        Assert.Equal("stadiumMode", Fails(() => MWDataRefinerN.GetStadiumGameModeData(tuning)).Key);
    }

    [Fact]
    public void Malformed_stadium_names_group_entity_and_key()
    {
        // The fee amount "lots" cannot be read as a number. The error has to carry the group,
        // entity and column, so that the bad cell can be found in a large document.
        var doc = Parse("""
            { "entityGroups": [ { "code": "oc3", "entities": [ { "code": "o9", "status": "1", "parent": "", "displayName": "", "description": "", "label": "",
              "rewardCycle": "", "rewardPacks": "", "cost": "0", "startTime": null, "endTime": null,
              "stadiumInfoTable": [ { "Entry_fee_type": "oc8-o23", "Entry_Fee_amount": "lots" } ] } ] } ] }
            """);
        var e = Fails(() => new MWDataRefinerN().CreateStadiumsFromGameInfo(doc, Holder()));
        Assert.Equal(("oc3", "o9", "Entry_Fee_amount"), (e.Group, e.Entity, e.Key));
    }

    [Fact]
    public void Classic_stadiums_are_filled()
    {
        var classic = Refine().classicStadiumsInfo;
        Assert.Equal(new[] { "o70", "o72" }, classic.Select(c => c.ID));
        var first = classic[0];
        Assert.Equal(("oc49", 0, 2, 2, 500, 1000, 500, 50), (first.categoryCode, first.stadiumIndex, first.stadiumNumber, first.overs,
            first.entryFeeAmount, first.winCoinAmount, first.loseCoinAmount, first.UnlockTrophies));
    }

    /// <summary>
    /// The window includes its start and excludes its end: with 1000 to 2000, the stadium is kept
    /// at 1000 and 1999 but dropped at 2000. A clock at 0, not yet set, also drops it.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(1999, true)]
    [InlineData(2000, false)]
    [InlineData(0, false)]
    public void Special_stadium_lives_inside_its_window(int now, bool kept)
    {
        // The clock must be set before the manager is built, because the constructor does the
        // filtering.
        SetServerClock(now);
        var list = new List<StadiumItemsListInfo>
        {
            new() { ID = "always" },
            new() { ID = "special", isSpecialStadium = 1, startTime = "1000", endTime = "2000" },
        };
        var manager = new RBStadiumsManager(list);
        // The manager edits the caller's list in place and hands back that same object, so whoever
        // else holds the list sees the special stadium disappear.
        Assert.Same(list, manager.GetCurrentStadiumsList());
        Assert.Equal(kept ? new[] { "always", "special" } : new[] { "always" }, list.Select(s => s.ID));
    }

    [Fact]
    public void Special_stadium_with_unreadable_window_is_dropped_and_logged()
    {
        // The time 1500 lies inside both intended windows, so "bad" can only be dropped for its
        // unreadable start time. The error is logged with the stadium's ID and does not stop the
        // other entries from being checked.
        SetServerClock(1500);
        var list = new List<ClassicStadiumItemsListInfo>
        {
            new() { ID = "bad", isSpecialStadium = 1, startTime = "soon", endTime = "2000" },
            new() { ID = "good", isSpecialStadium = 1, startTime = "1000", endTime = "2000" },
        };
        new ClassicStadiumsManager(list);
        Assert.Equal(new[] { "good" }, list.Select(s => s.ID));
        Assert.Contains(Logged, l => l.Message.Contains("'bad'"));
    }

    [Fact]
    public void Classic_stadium_follows_the_season_stadium_in_the_classic_format()
    {
        var holder = Refine();
        holder.IntializeAllManagers();
        var season = holder.stadiumManager!;
        var classic = holder.classicStadiumsManager!;

        // Outside the classic format the call selects nothing, so the current classic stadium
        // stays null.
        classic.SetCurrentStadiumInfo(season.GetCurrentStadiumsList()[1]);
        Assert.Null(classic.GetCurrentStadium());

        VXGameModeHandler.isClassicBot = true;
        classic.SetCurrentStadiumInfo(season.GetCurrentStadiumsList()[1]);
        // Picking the season stadium o3 selects the classic o70 and also copies its 2 overs into
        // the shared run-time state.
        Assert.Equal(("o70", 2), (classic.GetCurrentStadium()!.ID, RunTimeInfoHandeler.oversCount));
        Assert.Equal("o3", season.GetDataForClassic()!.ID);

        // No season stadium matches a classic one numbered 9. The lookup then gives null and does
        // not keep the earlier o3.
        classic.SetCurrentStadiumInfo(new ClassicStadiumItemsListInfo { stadiumNumber = 9 });
        Assert.Null(season.GetDataForClassic());

        VXGameModeHandler.isClassicBot = false;
        season.SetCurrentStadiumInfo(season.GetCurrentStadiumsList()[0]);
        Assert.Equal("o1", season.GetDataForClassic()!.ID);
    }

    [Fact]
    public void Current_stadium_block_wins_over_master_values()
    {
        var holder = Refine();
        holder.IntializeAllManagers();
        var manager = holder.stadiumManager!;
        var master = new VXMasterValues { TOTAL_PVP_SCORE = 1234, CRITICAL_SCORE = 77 };

        // With no stadium chosen, or no manager at all, the master value is used.
        Assert.Equal(1234, StadiumTuning.Read(manager, master, t => t.TOTAL_PVP_SCORE));
        Assert.Equal(1234, StadiumTuning.Read(null, master, t => t.TOTAL_PVP_SCORE));

        manager.SetCurrentStadiumInfo(manager.GetCurrentStadiumsList()[0]);
        Assert.Equal(900, StadiumTuning.Read(manager, master, t => t.TOTAL_PVP_SCORE));
        Assert.Equal(110, StadiumTuning.Read(manager, master, t => t.CRITICAL_SCORE));

        manager.SetCurrentStadiumInfo(manager.GetCurrentStadiumsList()[2]);
        // This stadium's block holds only built-in defaults, and still its 1500 beats the master's
        // 1234. The choice depends on a stadium being current, not on whether its tuning text was
        // supplied.
        Assert.Equal(1500, StadiumTuning.Read(manager, master, t => t.TOTAL_PVP_SCORE));
    }

    /// <summary>The fresh world's server clock reads <paramref name="now"/> (0: not set yet).</summary>
    private static void SetServerClock(int now)
    {
        // Boot has to run first, because the timer instance is used straight afterwards without a
        // null check.
        GameManagerBoot.Boot();
        VXServerTimer.Instance!.ServerStartupTime = now;
    }
}
