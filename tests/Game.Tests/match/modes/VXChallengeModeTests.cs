/*
 * Plays the daily challenge through VXChallengeMode on a built HUD and checks its counting, board
 * texts, tiers and ending. SetUp publishes one event in the hub, builds the board that suits the
 * challenge type, creates the mode from the current rules and runs its Init. Ball then feeds
 * deliveries through UpdateScore, and tests read the score panel, the match record or the stored
 * profile. Hub and run-time values are shared, so SetUp writes them before the mode is created,
 * and a test that needs a different flow or best score sets it itself.
 */
using System.Numerics;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>The daily challenge in a match scene with the primitive kit: what each challenge counts, its board, its tier and its end.</summary>
public sealed class VXChallengeModeTests : HudWorld
{
    /// <summary>
    /// The event published by the latest SetUp, kept so that a test can compare tiers with the same
    /// reward list the mode reads.
    /// </summary>
    private VXGameModeEventsModel _today = new();

    /// <summary>
    /// Positions are the scores needed for each tier, numbered from 1 in the order given; with none
    /// passed the goals are 10, 20 and 30.
    /// </summary>
    private VXChallengeMode SetUp(ChallengeType type, int balls = 6, GameModeTargetType target = GameModeTargetType.NONE, params int[] positions)
    {
        _today = new VXGameModeEventsModel
        {
            label = "TODAY",
            EventType = GameModeType.SCOREMORE,
            ball = balls,
            target = target,
            gameModeRewards = (positions.Length > 0 ? positions : new[] { 10, 20, 30 })
                .Select((p, i) => new GameModeRewards { Number = i + 1, Position = p, Reward = "100" }).ToList(),
        };
        // The manager gets a list with a single event, which leaves today's event as the one
        // candidate.
        Hub.mwDataHolder.masterValues.EVENT_CYCLE = "1";
        Hub.mwDataHolder.vxGameModeEventsManager = new VXGameModeEventsManager(new() { _today });
        VXDataHandler.challengeType = type;
        RunTimeInfoHandeler.DCFlow = DailyChallengesEntryType.FREE_ENTRY;
        // Challenges that are not timed use the classic overs board, so this flag has to be the
        // reverse of IsTimed for the type.
        BuildHud(EGameMode.CHALLENGE, classic: !VXChallengeScorePanel.IsTimed(type));
        new Vexholm.Engine.Core.GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        BotMatchKit.Fill(Handler.vxAssetBundleRefs!, new[] { "o52", "o53" });
        Vexholm.Game.Match.Orchestrator.VXGameModeHandler._opponentTeamCode = "o53";
        // Current depends on the hub's game mode, so the mode can be created only after the HUD
        // has been built for CHALLENGE. The handler must hold it before Init starts.
        var mode = (VXChallengeMode)GameModeRules.Current.CreateMode()!;
        Handler.gameMode = mode;
        Handler.StartCoroutine(mode.Init(Handler));
        // Init runs as a coroutine; without these steps the board that tests read would not be
        // filled yet.
        Step(5);
        return mode;
    }

    /// <summary>
    /// Bowls one delivery for the own player. The runs go into both the score data and the ball
    /// record, while distance and the two bonuses travel in the record alone.
    /// </summary>
    private void Ball(VXChallengeMode mode, int runs = 0, int distance = 0, int slogStars = 0, int masterStrokes = 0)
    {
        var score = new ScoreData();
        score.SetCurrentRun(runs);
        mode.UpdateScore(new BallDataModel { RunsMade = runs, DistanceScore = distance, SlogStar = slogStars, MasterStroke = masterStrokes },
            score, Handler.OwnPlayerId, Vector3.Zero, null);
    }

    private static VXMatchData MatchData(VXChallengeMode mode) => MatchObjects.Ball(mode.myVE)!._matchData;

    /// <summary>
    /// SCOREMORE adds 6 + 6 + 4 + 6 + 2 + 1 = 25, which passes 20 but not 30, so tier 2. SLOGSTAR
    /// and MASTERSTROKE report the count itself as the tier: 3 stars give tier 3 although the first
    /// goal is 10.
    /// </summary>
    [Theory]
    // challenge, what each ball brings (runs / metres / bonuses), the board's score line (or the timed count): the score and the tier reached (positions 10, 20, 30)
    [InlineData(ChallengeType.SCOREMORE, new[] { 6, 6, 4, 6, 2, 1 }, "25", 25, 2)]
    [InlineData(ChallengeType.SCOREMORE, new[] { 1, 1, 1, 1, 1, 1 }, "6", 6, 0)]
    [InlineData(ChallengeType.DISTANCE, new[] { 5, 0, 9, 0, 0, 20 }, "34", 34, 3)]
    [InlineData(ChallengeType.SLOGSTAR, new[] { 1, 0, 1, 1 }, "3", 3, 3)]
    [InlineData(ChallengeType.MASTERSTROKE, new[] { 1, 1, 1, 1, 1, 1, 1 }, "7", 7, 7)]
    public void Each_challenge_counts_its_own_measure_and_names_the_tier_of_the_highest_goal_reached(ChallengeType type, int[] balls, string shown, int score, int tier)
    {
        var mode = SetUp(type);
        foreach (int value in balls)
        {
            switch (type)
            {
                // The runs differ from the measured value in the next three cases, so a challenge
                // that wrongly counted runs would give another score.
                case ChallengeType.DISTANCE: Ball(mode, runs: 6, distance: value); break;
                case ChallengeType.SLOGSTAR: Ball(mode, runs: 4, slogStars: value); break;
                case ChallengeType.MASTERSTROKE: Ball(mode, runs: 4, masterStrokes: value); break;
                default: Ball(mode, runs: value); break;
            }
        }
        var panel = mode.challengeModeUI!.scorePanel!;
        // Timed and overs boards write the score to different text fields, and the two assertions
        // at the end check that just the matching parent is active.
        string text = VXChallengeScorePanel.IsTimed(type) ? panel.scoreText!.Value : panel.playerScoreText!.Value;

        Assert.Equal((shown, score, tier), (text, mode.challengeModeUI.GetChallengeScore().Value, mode.challengeModeUI.GetChallengeScore().Key));
        Assert.Equal(VXChallengeScorePanel.IsTimed(type), panel.nonClassicTypeParent!.ActiveSelf);
        Assert.Equal(!VXChallengeScorePanel.IsTimed(type), panel.classicTypeParent!.ActiveSelf);
    }

    /// <summary>
    /// The event's target picks the counter: both HITSIX rows hold 2 sixes and 5 fours, and the
    /// HITFOUR target makes the score 5. With goals of 1, 3 and 10, the scores 2, 5 and 11 reach
    /// tiers 1, 2 and 3.
    /// </summary>
    [Theory]
    // the event's target, sixes and fours in the match data, hits: the score of the sixes and no-miss challenges
    [InlineData(ChallengeType.HITSIX, GameModeTargetType.HITSIX, 2, 5, 0, 2)]
    [InlineData(ChallengeType.HITSIX, GameModeTargetType.HITFOUR, 2, 5, 0, 5)]
    [InlineData(ChallengeType.DONOTMISS, GameModeTargetType.DONOTMISS, 0, 0, 11, 11)]
    public void Sixes_fours_and_hits_are_read_from_the_match_s_record(ChallengeType type, GameModeTargetType target, int sixes, int fours, int hits, int score)
    {
        var mode = SetUp(type, target: target, positions: new[] { 1, 3, 10 });
        // The counters are written straight into the match record, so no ball has to be bowled to
        // reach the score.
        var data = MatchData(mode);
        (data.runs6, data.runs4, data._totalHits) = (sixes, fours, hits);

        var (tier, value) = mode.challengeModeUI!.GetChallengeScore();

        Assert.Equal((score, VXChallengeModeUI.TierFor(_today.gameModeRewards, score)), (value, tier));
    }

    /// <summary>
    /// The answer is the Number of the reward, not its rank. For goals 30, 10, 20 and a score of 25
    /// the best goal reached is 20, listed third, so 3. A score below every goal gives 0, and a
    /// goal of 0 is reached at once.
    /// </summary>
    [Theory]
    // goals in the event's order, a score: the tier (the highest goal at or below the score, in any order)
    [InlineData(new[] { 10, 20, 30 }, 25, 2)]
    [InlineData(new[] { 30, 10, 20 }, 25, 3)]
    [InlineData(new[] { 30, 10, 20 }, 9, 0)]
    [InlineData(new[] { 0, 5 }, 0, 1)]
    public void The_tier_is_the_highest_goal_reached_whatever_the_order(int[] positions, int score, int number)
    {
        var tiers = positions.Select((p, i) => new GameModeRewards { Number = i + 1, Position = p }).ToList();
        Assert.Equal(number, VXChallengeModeUI.TierFor(tiers, score));
    }

    [Fact]
    public void A_twelve_ball_sixes_challenge_counts_balls_turns_red_for_the_last_two_and_doubles_its_second_over()
    {
        var mode = SetUp(ChallengeType.HITSIX, balls: 12);
        var board = mode.challengeModeUI!;
        var texts = new List<string>();
        // Twelve balls make two overs, yet this board counts in balls and starts at 0/12.
        Assert.Equal(("BALLS", 2, "0/12"), (board.scorePanel!.oversLabel!.Value, board.maxOvers, board.scorePanel.playerOvers!.Value));
        for (int i = 0; i < 12; i++)
        {
            // Read before the ball is bowled, so i balls have been faced: doubling is off for
            // balls 1 to 6 and on from the seventh.
            Assert.Equal(i >= 6, board.CanDoubleScoreForPlayer());
            Ball(mode, runs: 1);
            texts.Add(board.scorePanel.playerOvers.Value);
            if (i == 5)
            {
                // The alert for the second over does not have to show at once; it is looked for
                // 2.1 seconds after the sixth ball, and another second passes before play goes on.
                Seconds(2.1f);
                Assert.Equal((true, OversRow.DOUBLE_RUNS_ALERT.ToUpperInvariant()), (Hud.textHUD!.GameObject.ActiveSelf, Hud.textHUD.textField!.Value.ToUpperInvariant()));
                Seconds(1f);
            }
        }

        Assert.Equal(new[] { "1/12", "2/12", "3/12", "4/12", "5/12", "6/12", "7/12", "8/12", "9/12" }, texts.Take(9));
        // Red begins when two balls are left, at 10/12, and stays to the end, so three texts are
        // red.
        Assert.Equal(new[] { "<color=#ff0000>10/12</color>", "<color=#ff0000>11/12</color>", "<color=#ff0000>12/12</color>" }, texts.Skip(9));
    }

    [Fact]
    public void A_one_over_challenge_has_no_double_over_and_a_distance_board_shows_metres()
    {
        var single = SetUp(ChallengeType.SCOREMORE, balls: 6);
        // Doubling belongs to a second over, and six balls make just one.
        Assert.False(single.challengeModeUI!.canDoubleScore);
        Assert.Equal(("OVERS", "RUNS", "0.0 (1)"), (single.challengeModeUI.scorePanel!.oversLabel!.Value, single.challengeModeUI.scorePanel.runsText!.Value,
            single.challengeModeUI.scorePanel.playerOvers!.Value));

        var metres = SetUp(ChallengeType.DISTANCE, balls: 6);
        Ball(metres, runs: 6, distance: 104);
        Ball(metres, runs: 6, distance: 87);
        var panel = metres.challengeModeUI!.scorePanel!;
        // Each ball shows its own metres and the total is 104 + 87 = 191. The longer 104 is set at
        // size 21, against 31 for 87.
        Assert.Equal(("METERS", "<size=21>104</size>", "<size=31>87</size>", "191"), (panel.runsText!.Value, panel.playerBallTexts[0].Value, panel.playerBallTexts[1].Value, panel.playerScoreText!.Value));
        // The parent of each ball's info is hidden on a distance board, leaving the metres text to
        // stand for the ball.
        Assert.All(panel.playerBallInfos, info => Assert.False(info.Transform.Parent!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_end_marks_the_entry_keeps_the_best_score_and_makes_the_tier_reached_claimable_and_a_result_of_none_records_nothing()
    {
        var mode = SetUp(ChallengeType.SCOREMORE);
        // A lower best score is stored first, so the later 25 shows that a better one replaces it.
        Hub.userProfile!.DCBestScore = 12;
        foreach (int runs in new[] { 6, 6, 4, 6, 2, 1 })
        {
            Ball(mode, runs);
        }
        // With no result the best score, the claimable tier and the free entry must all stay as
        // they were, even though 25 points are on the board.
        RunTimeInfoHandeler.gameResult = GameResult.None;
        mode.ProcessGameResult();
        Assert.Equal((12, false, DCState.AVAILABLE), (Hub.userProfile.DCBestScore, Hub.IsDailyChallengesReadyToClaim(2), Hub.userProfile.DCFreeBall));

        // The earlier call without a result must not block this one: the timeout sets a win and
        // records the score, the played entry and the end of the match.
        mode.CheckWinnerOnTimeout();
        Assert.Equal((GameResult.Win, 25, DCState.PLAYED, true), (RunTimeInfoHandeler.gameResult, Hub.userProfile.DCBestScore, Hub.userProfile.DCFreeBall, Handler.gameOverShown));
        // Just the tier reached becomes claimable; tier 1 was passed on the way to 25 and is not
        // offered as well.
        Assert.Equal(new[] { false, true, false }, new[] { 1, 2, 3 }.Select(Hub.IsDailyChallengesReadyToClaim));
    }

    /// <summary>
    /// Seven slog stars against five tiers are held at tier 5, while the stored best score keeps
    /// the full 7. A score of 0 reaches no goal, so no tier opens.
    /// </summary>
    [Theory]
    // challenge, its score: the tier made claimable (0 for none)
    [InlineData(ChallengeType.SLOGSTAR, 7, 5)]
    [InlineData(ChallengeType.SLOGSTAR, 3, 3)]
    [InlineData(ChallengeType.SCOREMORE, 0, 0)]
    public void A_timed_count_beyond_the_top_tier_makes_the_top_tier_claimable(ChallengeType type, int count, int tier)
    {
        var mode = SetUp(type, positions: new[] { 1, 2, 3, 4, 5 });
        for (int i = 0; i < count; i++)
        {
            Ball(mode, runs: 1, slogStars: 1);
        }
        // The best score is cleared after the balls, so the value checked below was written by the
        // timeout.
        Hub.userProfile!.DCBestScore = 0;
        mode.CheckWinnerOnTimeout();
        Assert.Equal(count, Hub.userProfile.DCBestScore);
        // Compares all five tiers at once, which also catches a second tier opened by mistake; a
        // tier of 0 matches none of them.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n == tier).ToArray(), Enumerable.Range(1, 5).Select(Hub.IsDailyChallengesReadyToClaim).ToArray());
    }

    /// <summary>
    /// A ball in the Shot state blocks the end, and so does an announced side in SLOGSTAR.
    /// MASTERSTROKE may end with RIGHT announced as long as the ball is idle.
    /// </summary>
    [Theory]
    // challenge, the announced side, the ball's state: the clock may end the match
    [InlineData(ChallengeType.SLOGSTAR, UserInputLCR.NONE, VXBall.BallState.Idle, true)]
    [InlineData(ChallengeType.SLOGSTAR, UserInputLCR.LEFT, VXBall.BallState.Idle, false)]
    [InlineData(ChallengeType.SLOGSTAR, UserInputLCR.NONE, VXBall.BallState.Shot, false)]
    [InlineData(ChallengeType.MASTERSTROKE, UserInputLCR.RIGHT, VXBall.BallState.Idle, true)]
    public void The_clock_ends_a_timed_challenge_only_between_deliveries_and_outside_the_master_stroke_never_with_a_side_announced(
        ChallengeType type, UserInputLCR side, VXBall.BallState state, bool mayEnd)
    {
        var mode = SetUp(type);
        var ball = MatchObjects.Ball(mode.myVE)!;
        // Side and ball state are set directly on the match's ball, since CanEndGame depends on
        // them and no delivery is played here.
        ball._userAnnouncedLCR = side;
        ball._ballState = state;
        Assert.Equal(mayEnd, mode.CanEndGame());
    }

    [Fact]
    public void The_master_stroke_board_shows_the_announced_side_and_nothing_for_a_ball_without_one()
    {
        var mode = SetUp(ChallengeType.MASTERSTROKE);
        var panel = mode.challengeModeUI!.scorePanel!;
        // Draws the direction images as text in list order, x for shown and a dot for hidden: LEFT
        // lights the first image and RIGHT the third.
        string Sides() => string.Join("", panel.directionImageObjects.Select(o => o.ActiveSelf ? "x" : "."));

        mode.challengeModeUI.SetMSDirectionUI(UserInputLCR.RIGHT);
        Assert.Equal(("RIGHT SIDE TO HIT", "..x"), (panel.msDirectionText!.Value, Sides()));
        mode.challengeModeUI.SetMSDirectionUI(UserInputLCR.LEFT);
        Assert.Equal(("LEFT SIDE TO HIT", "x.."), (panel.msDirectionText.Value, Sides()));
        mode.challengeModeUI.SetMSDirectionUI(UserInputLCR.NONE);
        Assert.Equal(("", "..."), (panel.msDirectionText.Value, Sides()));
        // The master stroke objects stay visible with no side announced, and the slog star ones
        // stay hidden.
        Assert.True(panel.msObjects[0].ActiveSelf);
        Assert.False(panel.ssObjects[0].ActiveSelf);
    }

    [Fact]
    public void Another_player_s_ball_and_a_missed_ball_of_the_older_flow_count_nothing()
    {
        // Selects the older flow, in which a missed ball adds neither a ball nor runs.
        VXDataHandler.ABTestType = 1;
        var mode = SetUp(ChallengeType.SCOREMORE);
        // The id is one above the own player's, so these 6 runs must not reach the challenge
        // score.
        mode.UpdateScore(new BallDataModel { RunsMade = 6 }, new ScoreData(), Handler.OwnPlayerId + 1, Vector3.Zero, null);
        mode.BallMissed(new BallDataModel { RunsMade = 2 }, true);
        Assert.Equal((0, 0), (mode.challengeModeUI!.playerBallCount, mode._myScore));

        // The flow is switched on the same running mode, so BallMissed has to look at the flow
        // when it is called and not keep it from Init.
        VXDataHandler.ABTestType = VXDataHandler.GAME_V2;
        mode.BallMissed(new BallDataModel { DistanceScore = 3, RunsMade = -2, IsBowled = 1 }, true);
        // The bowled ball now counts as one ball and takes 2 runs off, so the score goes below
        // zero. SCOREMORE leaves the distance of 3 out.
        Assert.Equal((1, -2, "<size=35>-2</size>"), (mode.challengeModeUI.playerBallCount, mode._myScore, mode.challengeModeUI.scorePanel!.playerBallTexts[0].Value));
    }
}
