/*
 * Checks how a delivery's points, runs and special bonuses are worked out by BallScoring. A test
 * sets fields on a fresh ball state and switches on the fake match, calls one scoring method, then
 * reads the result from the ball, the returned record or both. The switches must be set before the
 * call, because the scorer reads the match mode, the tutorial state and the doubling flags from
 * that fake. Expected numbers rest on the built-in master values unless a test passes its own
 * stadium data, which takes their place.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Tests.Game.Gameplay.Ball;

namespace Vexholm.Tests.Game.Gameplay.Scoring;

public class BallScoringTests : GameplayWorld
{
    // Built-in master values: COMBO_BONUS 5, DISTANCE_COEFFICENT 1.75, SLOG_STAR_SCORE 100,
    // MASTER_STROKE_SCORE 175, SCORE_NULLIFIED_PERCENTAGE 50, CMScoremultiplier 2.
    private readonly FakeBallMatch _match = new();

    /// <summary>
    /// Builds a new scorer on each call, with the random source back at seed 3. State that must
    /// last between calls therefore lives in the ball or in _match, which the scorer and the balls
    /// share.
    /// </summary>
    private BallScoring Scoring(StadiumGameModeData? stadium = null) => new(new BallTuning(stadium, new VXMasterValues()), _match, new RandomSource(3));

    private BallShotState Ball() => new(_match);

    /// <summary>
    /// Distance points are the distance divided by the coefficient, cut to a whole number, plus the
    /// stadium upgrade: 70 / 1.75 = 40, while 69.9 / 1.75 = 39.94 gives 39. Combo points are the
    /// streak count times 5, with -1 and 0 both giving nothing, so a count of 3 gives 15. The first
    /// row totals 30 + 50 + 40 + 0 = 120.
    /// </summary>
    [Theory]
    [InlineData(70f, 0, -1, 40, 0)]
    [InlineData(70f, 22, 0, 62, 0)]
    [InlineData(69.9f, 0, 1, 39, 5)]
    [InlineData(0f, 11, 3, 11, 15)]
    public void A_ball_earns_distance_points_and_combo_points_from_the_second_big_hit_of_a_streak(float distance, int stadiumUpgrade, int combo, int distancePoints, int comboPoints)
    {
        var ball = Ball();
        ball.stadiumDistanceUpgrade = stadiumUpgrade;
        ball._comboCount = combo;
        ball._scoreData.shotScore = 30;
        BallScoring.AddScore(ball, "Statue Hit", 50);

        Scoring().CalculateScore(ball, distance, ownView: true);

        Assert.Equal((distancePoints, comboPoints), (ball._scoreData.distanceScore, ball._scoreData.comboScore));
        Assert.Equal(30 + 50 + distancePoints + comboPoints, ball._scoreData.totalScore);
        Assert.Equal(1, ball._matchData._totalBalls);
    }

    [Fact]
    public void The_other_views_ball_is_scored_without_entering_the_own_statistics_and_a_zero_coefficient_gives_no_distance()
    {
        var ball = Ball();
        ball.stadiumDistanceUpgrade = 11;

        // The coefficient is a divisor, so zero needs its own case: the distance part becomes 0
        // and only the upgrade of 11 remains. With ownView false the ball count must stay at 0.
        Scoring(new StadiumGameModeData { DISTANCE_COEFFICENT = 0f }).CalculateScore(ball, 80f, ownView: false);

        Assert.Equal(11, ball._scoreData.distanceScore);
        Assert.Equal(0, ball._matchData._totalBalls);
    }

    /// <summary>
    /// With classic false the grade alone decides, and classicModeRun is ignored. With classic true
    /// the own view takes classicModeRun, except that a miss gives 0 even when 6 was stored. The
    /// other view uses a table instead: Two gives 1, Four 2, Six 4 and BigSix 6, whatever the
    /// stored run is.
    /// </summary>
    [Theory]
    [InlineData(false, true, ShotType.Two, 0, 2)]
    [InlineData(false, true, ShotType.Four, 0, 4)]
    [InlineData(false, false, ShotType.Six, 0, 6)]
    [InlineData(false, true, ShotType.BigSix, 0, 6)]
    [InlineData(false, true, ShotType.NoRun, 0, 0)]
    [InlineData(true, true, ShotType.BigSix, 7, 7)]
    [InlineData(true, true, ShotType.Four, 4, 4)]
    [InlineData(true, true, ShotType.Missed, 6, 0)]
    [InlineData(true, false, ShotType.Two, 2, 1)]
    [InlineData(true, false, ShotType.Four, 4, 2)]
    [InlineData(true, false, ShotType.Six, 6, 4)]
    [InlineData(true, false, ShotType.BigSix, 6, 6)]
    [InlineData(true, false, ShotType.None, 6, 0)]
    public void Runs_follow_the_grade_in_points_matches_and_the_tap_or_the_bot_table_in_overs_matches(bool classic, bool ownView, ShotType grade, int classicModeRun, int runs)
    {
        _match.IsClassicBot = classic;
        var ball = Ball();
        ball.classicModeRun = classicModeRun;

        Assert.Equal(runs, Scoring().GetRunsFromShotType(ball, grade, ownView));
    }

    [Theory]
    [InlineData(EGameMode.CHALLENGE, true, "challenge", true)]
    [InlineData(EGameMode.CHALLENGE, false, "challenge", false)]
    [InlineData(EGameMode.CHALLENGE, true, "classicPlayer", false)]
    [InlineData(EGameMode.SINGLEPLAYER, true, "single", true)]
    [InlineData(EGameMode.NEW_CHALLENGE, true, "single", true)]
    [InlineData(EGameMode.NEW_CHALLENGE, false, "classicOpponent", false)]
    [InlineData(EGameMode.BOT, true, "classicPlayer", true)]
    [InlineData(EGameMode.BOT, false, "classicOpponent", true)]
    [InlineData(EGameMode.BOT, true, "classicOpponent", false)]
    [InlineData(EGameMode.TUTORIAL, false, "classicPlayer", false)]
    public void The_last_overs_double_runs_ask_the_score_ui_of_the_mode(EGameMode mode, bool ownView, string allows, bool doubles)
    {
        _match.IsClassicBot = true;
        _match.GameMode = mode;
        // At most one flag is true per row, so a true result proves that this mode and view asked
        // that very flag. A false result with a flag raised proves that the flag was not
        // consulted, as when CHALLENGE ignores classicPlayer.
        _match.ChallengeDoubles = allows == "challenge";
        _match.SinglePlayerDoubles = allows == "single";
        _match.ClassicPlayerDoubles = allows == "classicPlayer";
        _match.ClassicOpponentDoubles = allows == "classicOpponent";

        Assert.Equal(doubles, Scoring().DoublesRuns(ownView));
        // The flag of the row stays raised here, which shows that outside an overs match it has no
        // effect.
        _match.IsClassicBot = false;
        Assert.False(Scoring().DoublesRuns(ownView));
    }

    [Fact]
    public void A_critical_big_six_in_the_last_over_of_an_overs_match_scores_fourteen_runs()
    {
        _match.IsClassicBot = true;
        _match.ClassicPlayerDoubles = true;
        var ball = Ball();
        (ball._shotType, ball.classicModeRun, ball._ballLegality) = (ShotType.BigSix, 7, VXBall.BallLegality.Legal);

        // The stored run of 7 is doubled to 14 because the player's doubling flag is up. In an
        // overs match the record's total is the runs too, so the 85 of distance adds nothing to
        // it. The ball's legality must also reach its shot data.
        var scored = Scoring().UpdateScore(ball, 85f, WinnerType.Player1);

        Assert.Equal(14, scored.Record.RunsMade);
        Assert.Equal(14, scored.Record.TotalScore);
        Assert.Equal(VXBall.BallLegality.Legal, ball._shotData.legality);
    }

    [Fact]
    public void The_own_ball_is_reported_with_its_record_and_the_players_id()
    {
        var ball = Ball();
        ball._shotType = ShotType.Four;
        ball._comboCount = 1;
        ball._scoreData.shotScore = 30;
        // The record takes the ball type and side from this shot data and writes them as enum
        // names. The rest comes from the ball: 78 / 1.75 = 44.57 gives 44, a streak of 1 gives 5,
        // and 30 + 44 + 5 = 79.
        ball._shotData = new ShotData { _ballType = VXBall.BallType.FastBall, _hit = true, _shotType = ShotType.Four, _lCR = UserInputLCR.RIGHT };

        var scored = Scoring().UpdateScore(ball, 78f, WinnerType.Player1);

        Assert.Equal(4711, scored.PlayerId);
        var r = scored.Record;
        Assert.Equal((1, "FastBall", 4, 30 + 44 + 5, 44, 5, 30, "RIGHT"), (r.BallNum, r.BallType, r.RunsMade, r.TotalScore, r.DistanceScore, r.ComboScore, r.HitScore, r.LCR));
    }

    [Fact]
    public void The_bots_ball_scores_a_fixed_small_ball_while_the_tutorial_is_unfinished()
    {
        _match.IsTutorialFinished = false;
        var ball = Ball();
        ball._shotType = ShotType.BigSix;
        ball._scoreData.shotScore = 90;
        ball._scoreData.SetCurrentRun(6);

        // Player2 on an unfinished tutorial has the shot score of 90 replaced by 10, and at
        // distance 0 nothing is added, so the total is 10. Runs are not cut down: the BigSix still
        // counts 6.
        var scored = Scoring().UpdateScore(ball, 0f, WinnerType.Player2);

        Assert.Equal(-257, scored.PlayerId);
        Assert.Equal((10, 10, 6), (ball._scoreData.shotScore, scored.Record.TotalScore, scored.Record.RunsMade));
        Assert.Equal(6, ball._scoreData.GetTotalRuns());
    }

    [Fact]
    public void A_ball_that_is_out_keeps_half_its_points_truncated_and_the_record_carries_the_rest()
    {
        var ball = Ball();
        ball._scoreData.shotScore = 41;
        ball._comboCount = 2;
        var stadium = new StadiumGameModeData { COMBO_BONUS = 0 };

        // With the combo bonus set to 0 and no distance, the total is just the 41 of the shot.
        // Half is 20.5, cut to 20 for the ball to keep, and the record gets the other 21, so the
        // two parts still add up to 41. The out also clears the shot score and puts the streak
        // back to -1.
        var scored = Scoring(stadium).UpdateScoreForOut(ball, 0f, WinnerType.Player1);

        Assert.Equal((41, 20), (scored.NullifiedFrom, scored.NullifiedTo));
        Assert.Equal((1, 21, 41), (scored.Record.ScoreNullifier, scored.Record.NullifiedScore, scored.Record.TotalScore));
        Assert.Equal((20, 0, -1), (ball._scoreData.GetTotal(), ball._scoreData.shotScore, ball._comboCount));
        Assert.Equal(4711, scored.PlayerId);
    }

    [Fact]
    public void In_an_overs_match_an_out_halves_the_runs_shown_and_the_bots_tutorial_out_scores_one()
    {
        _match.IsClassicBot = true;
        _match.IsTutorialFinished = false;
        var ball = Ball();
        ball._scoreData.SetCurrentRun(13);

        // In an overs match the halving works on runs: 13 becomes 6 and the record holds the
        // remaining 7. The bot's shot score is set to 1 here, not to the 10 of a ball that was not
        // out.
        var scored = Scoring().UpdateScoreForOut(ball, 40f, WinnerType.Player2);

        Assert.Equal((13, 6, 7), (scored.NullifiedFrom, scored.NullifiedTo, scored.Record.NullifiedScore));
        Assert.Equal((-257, 1), (scored.PlayerId, ball._scoreData.shotScore));
    }

    /// <summary>
    /// Both conditions must hold: Two fails on grade although the side is right, and Six fails on
    /// side although the grade is enough. A failure must leave the list of special scores empty,
    /// not add an entry of 0.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Two, UserInputLCR.RIGHT, false)]
    [InlineData(ShotType.Four, UserInputLCR.RIGHT, true)]
    [InlineData(ShotType.BigSix, UserInputLCR.RIGHT, true)]
    [InlineData(ShotType.Six, UserInputLCR.LEFT, false)]
    public void A_master_stroke_needs_a_four_or_better_to_the_announced_side(ShotType grade, UserInputLCR side, bool success)
    {
        var ball = Ball();
        ball._userAnnouncedLCR = UserInputLCR.RIGHT;
        ball._shotType = grade;

        Assert.Equal(success, Scoring().CheckIfAnnouncedHR(ball, side));
        Assert.Equal(success ? new[] { ("Master Stroke", 175) } : Array.Empty<(string, int)>(), ball._scoreData.specialScores);
    }

    [Fact]
    public void No_master_stroke_succeeds_when_none_was_announced()
    {
        var ball = Ball();
        ball._shotType = ShotType.BigSix;

        Assert.False(Scoring().CheckIfAnnouncedHR(ball, UserInputLCR.NONE));
    }

    [Fact]
    public void A_master_stroke_and_an_out_marker_before_one_delivery_never_share_a_side()
    {
        // One scorer serves the whole loop so that its random draws move on. A new one per ball
        // would start again from seed 3 and repeat the same sides 200 times.
        var scoring = Scoring();
        var outSides = new HashSet<UserInputLCR>();
        for (int i = 0; i < 200; i++)
        {
            var ball = Ball();
            ball.announceOutMarker = true;
            var master = scoring.SetAnnounceHR(ball);
            // The master stroke's side must be booked before the out marker is drawn, because the
            // marker's draw avoids only a side that is already booked.
            BallScoring.BookSide(ball, master);
            var marker = scoring.SetOutMarker(ball);

            Assert.NotEqual(master, marker);
            Assert.Equal((master, marker, 1, false), (ball._userAnnouncedLCR, ball._outMarkedLCR, ball._matchData.announcedMasterStroke, ball.announceOutMarker));
            if (master == UserInputLCR.RIGHT)
            {
                outSides.Add(marker);
            }
        }

        // A draw of the booked right side moves on to the left, never further.
        Assert.Equal(new[] { UserInputLCR.LEFT, UserInputLCR.CENTER }, outSides.OrderBy(s => s));
    }

    /// <summary>
    /// The last row matters because NONE equals NONE: a plain comparison of sides would give the
    /// batsman out when no side was marked.
    /// </summary>
    [Theory]
    [InlineData(true, UserInputLCR.LEFT, UserInputLCR.LEFT, true)]
    [InlineData(true, UserInputLCR.LEFT, UserInputLCR.CENTER, false)]
    [InlineData(false, UserInputLCR.LEFT, UserInputLCR.LEFT, false)]
    [InlineData(true, UserInputLCR.NONE, UserInputLCR.NONE, false)]
    public void A_shot_to_the_out_marked_side_gets_the_batsman_out_but_never_in_the_unfinished_tutorial(bool tutorialFinished, UserInputLCR marked, UserInputLCR shot, bool isOut)
    {
        _match.IsTutorialFinished = tutorialFinished;
        var ball = Ball();
        ball._outMarkedLCR = marked;

        Scoring().CheckIfAnnouncedOutMarker(ball, shot);

        Assert.Equal(isOut, ball.isOut);
    }

    /// <summary>
    /// A critical bonus needs both a critical type and a value above 0. The slog star needs a full
    /// meter outside an overs match and is worth 100 plus the card's addition, so 15 gives 115. In
    /// the last row the meter is full but the match is an overs match, so only the critical bonus
    /// is added.
    /// </summary>
    [Theory]
    [InlineData(CriticalShotType.TypeI, 25, 0, false, false, "Critical Bonus:25")]
    [InlineData(CriticalShotType.NONE, 25, 0, false, false, "")]
    [InlineData(CriticalShotType.TypeII, 0, 0, false, false, "")]
    [InlineData(CriticalShotType.NONE, 0, 15, true, false, "Slog Star:115")]
    [InlineData(CriticalShotType.NONE, 0, 7, true, false, "Slog Star:107")]
    [InlineData(CriticalShotType.TypeI, 30, 0, true, true, "Critical Bonus:30")]
    public void The_own_ball_adds_its_critical_bonus_and_slog_star_as_its_shot_ends(CriticalShotType critical, int criticalBonus, int slogStarAddition, bool meterFull, bool classic, string specials)
    {
        _match.SlogStarMeterFull = meterFull;
        _match.IsClassicBot = classic;
        var ball = Ball();
        ball._criticalShotType = critical;
        ball.upgradeData = new UpgradeData { criticalBonus = criticalBonus, slogStarAddition = slogStarAddition };

        bool slogStar = Scoring().AddOwnBallSpecials(ball);

        Assert.Equal(specials, string.Join(",", ball._scoreData.specialScores.Select(s => $"{s.name}:{s.value}")));
        // The return value tells only whether a slog star was given; a critical bonus alone
        // returns false.
        Assert.Equal(specials.StartsWith("Slog", StringComparison.Ordinal), slogStar);
    }

    [Fact]
    public void Missing_card_data_counts_as_no_bonus()
    {
        _match.SlogStarMeterFull = true;
        var ball = Ball();
        // upgradeData is left unset on purpose. The critical shot then adds no entry, and the slog
        // star falls back to its base of 100.
        ball._criticalShotType = CriticalShotType.TypeI;

        Assert.True(Scoring().AddOwnBallSpecials(ball));
        Assert.Equal(new[] { ("Slog Star", 100) }, ball._scoreData.specialScores);
    }
}
