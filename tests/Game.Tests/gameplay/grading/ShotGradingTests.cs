/*
 * Checks how the timing of a tap becomes a shot grade, and what that grade then sets: flight,
 * runs, points, streak and game speed. A contact depth is turned into a position in the hit
 * window, matched against the bands held by the BallShotState, and possibly lifted by the card or
 * made critical. The results are written back to the same ball object, which CommitShotPoints
 * later reads. Levels move the bands through SetupAccuracyData, which must run before the tap is
 * graded. Random parts use seeded sources or cards that settle the outcome.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Tests.Game.Gameplay.Grading;

public class ShotGradingTests : GameplayWorld
{
    // With the window from z = 0 (far end) to z = -1 (close end) the window position is -z exactly.
    private const float Far = 0f;
    private const float Close = -1f;

    /// <summary>
    /// xUnit builds a new test class instance for each case, so the draws start again from seed 5
    /// and do not depend on the order of the tests.
    /// </summary>
    private readonly ShotGrading _grading = new(BallTuning.Default(), new RandomSource(5));

    /// <summary>A card whose power never lifts and whose big sixes are never critical.</summary>
    private static BallShotState Plain() => new() { upgradeData = new UpgradeData { powerValue = -500, criticalBonus = -1000 } };

    /// <summary>
    /// The depth passed is -c, so c is the window position itself: 0 at the far end, 1 at the close
    /// end, and beyond those for taps outside the window.
    /// </summary>
    private ShotType Grade(BallShotState ball, float c, EGameMode mode = EGameMode.BOT) => _grading.SetShotTypeForTap(ball, Far, Close, -c, mode);

    [Theory]
    [InlineData(1.2f, ShotType.NoRun, ACCURACY_TYPE.LATE, 0)]
    [InlineData(0.99f, ShotType.NoRun, ACCURACY_TYPE.LATE, 0)]
    [InlineData(0.98f, ShotType.Two, ACCURACY_TYPE.TWO, 2)]
    [InlineData(0.95f, ShotType.Two, ACCURACY_TYPE.TWO, 2)]
    [InlineData(0.94f, ShotType.Four, ACCURACY_TYPE.FOUR, 4)]
    [InlineData(0.9f, ShotType.Four, ACCURACY_TYPE.FOUR, 4)]
    [InlineData(0.88f, ShotType.BigSix, ACCURACY_TYPE.SIX, 6)]
    [InlineData(0.8f, ShotType.BigSix, ACCURACY_TYPE.SIX, 6)]
    [InlineData(0.73f, ShotType.Four, ACCURACY_TYPE.FOUR, 4)]
    [InlineData(0.5f, ShotType.Four, ACCURACY_TYPE.FOUR, 4)]
    [InlineData(0.33f, ShotType.Two, ACCURACY_TYPE.TWO, 2)]
    [InlineData(0.1f, ShotType.Two, ACCURACY_TYPE.TWO, 2)]
    [InlineData(0.01f, ShotType.NoRun, ACCURACY_TYPE.EARLY, 0)]
    [InlineData(-0.3f, ShotType.NoRun, ACCURACY_TYPE.EARLY, 0)]
    public void The_default_bands_grade_a_tap_and_a_bound_belongs_to_the_band_below(float c, ShotType grade, ACCURACY_TYPE accuracy, int runs)
    {
        // The default bounds are 0.01, 0.33, 0.73, 0.88, 0.94 and 0.98. A value equal to a bound
        // takes the lower band, so 0.73 is still a Four and 0.88 still a BigSix.
        var ball = Plain();

        Assert.Equal(grade, Grade(ball, c));
        Assert.Equal((grade, accuracy, runs), (ball._shotType, ball.accuracyType, ball.classicModeRun));
    }

    [Theory]
    [InlineData(10, 6, 0f)]
    [InlineData(5, 1, 0f)]
    [InlineData(3, 3, 4f / 9f)]
    [InlineData(1, 6, 1f)]
    [InlineData(1, 20, 1f)]
    public void The_bands_follow_the_players_level_against_the_stadiums(int player, int stadium, float difficulty)
    {
        // The rows fit (stadium - player + 4) / 9 held between 0 and 1. Equal levels give 4/9, a
        // stadium four levels lower gives 0, and one five levels higher gives 1.
        Assert.Equal(difficulty, ShotGrading.DifficultyForLevels(player, stadium), 5);
    }

    [Theory]
    [InlineData(0f, new[] { 0.005f, 0.2f, 0.5f, 0.925f, 0.96f, 0.99f })]
    [InlineData(1f, new[] { 0.1f, 0.6f, 0.75f, 0.8f, 0.85f, 0.9f })]
    [InlineData(0.5f, new[] { 0.0525f, 0.4f, 0.625f, 0.8625f, 0.905f, 0.945f })]
    [InlineData(3f, new[] { 0.1f, 0.6f, 0.75f, 0.8f, 0.85f, 0.9f })]
    public void Setting_up_the_accuracy_moves_the_bands_between_easy_and_hard(float value, float[] bands)
    {
        var ball = new BallShotState();

        // Each bound moves in a straight line between its easy and hard value: at 0.5 the first is
        // (0.005 + 0.1) / 2 = 0.0525. A difficulty of 3 is held at 1.
        ShotGrading.SetupAccuracyData(ball, value);

        var actual = new[] { ball.BASE_APOINT, ball.TWO_APOINT_L, ball.FOUR_APOINT_L, ball.SIX_APOINT, ball.FOUR_APOINT_R, ball.TWO_APOINT_R };
        Assert.Equal(bands, actual, new FloatNear(1e-5f));
        Assert.Equal(6, ball.accuracyData.ValuesCount);
        // There are six values, at indices 0 to 5; an index outside them gives 0 and does not
        // throw.
        Assert.Equal(0f, ball.accuracyData.GetValue(6));
        Assert.Equal(0f, ball.accuracyData.GetValue(-1));
    }

    [Theory]
    [InlineData(0.78f, ShotType.BigSix)]
    [InlineData(0.74f, ShotType.Four)]
    [InlineData(0.82f, ShotType.Four)]
    [InlineData(0.87f, ShotType.Two)]
    [InlineData(0.92f, ShotType.NoRun)]
    public void A_player_far_below_the_stadium_needs_a_narrow_window_for_a_big_six(float c, ShotType grade)
    {
        var ball = Plain();
        // Level 1 against stadium 6 gives difficulty 1, where a big six needs a position above
        // 0.75 and up to 0.8. On the default bands 0.74, 0.82 and 0.87 would all have been big
        // sixes too.
        ShotGrading.SetupAccuracyData(ball, ShotGrading.DifficultyForLevels(1, 6));

        Assert.Equal(grade, Grade(ball, c));
    }

    [Theory]
    [InlineData(EGameMode.TUTORIAL, 1, 0.5f, ShotType.BigSix)]
    [InlineData(EGameMode.TUTORIAL, 1, 0.97f, ShotType.Four)]
    [InlineData(EGameMode.TUTORIAL, 1, 0.03f, ShotType.Two)]
    [InlineData(EGameMode.TUTORIAL, 1, 0.07f, ShotType.Four)]
    [InlineData(EGameMode.TUTORIAL, 0, 0.5f, ShotType.Four)]
    [InlineData(EGameMode.BOT, 1, 0.5f, ShotType.Four)]
    public void The_lesson_grades_on_its_wide_bands_only_in_the_tutorial_with_the_tutorial_win_case(EGameMode mode, int winCase, float c, ShotType grade)
    {
        // The last two rows each break one of the two conditions, and 0.5 falls back from a BigSix
        // to the Four of the default bands. In the lesson 0.97 and 0.07 are Fours, while the
        // default bands make both a Two.
        var grading = new ShotGrading(new BallTuning(null, new VXMasterValues { TutorialWinCase = winCase }), new RandomSource(1));

        Assert.Equal(grade, grading.SetShotTypeForTap(Plain(), Far, Close, -c, mode));
    }

    [Theory]
    [InlineData(0f, ShotType.Two, ACCURACY_TYPE.EARLY, 40f, "Good!", 2)]
    [InlineData(0.99f, ShotType.Two, ACCURACY_TYPE.LATE, 40f, "Good!", 2)]
    [InlineData(0.2f, ShotType.Four, ACCURACY_TYPE.TWO, 78f, "Good!", 4)]
    [InlineData(0.5f, ShotType.Six, ACCURACY_TYPE.FOUR, 85f, "Perfect!", 6)]
    [InlineData(0.8f, ShotType.BigSix, ACCURACY_TYPE.SIX, 85f, "Perfect!", 6)]
    public void The_cards_power_lifts_a_grade_while_the_accuracy_shown_stays_the_bands(float c, ShotType grade, ACCURACY_TYPE accuracy, float radius, string text, int runs)
    {
        // The huge power value makes the lift happen in each row, by one grade, and a BigSix has
        // nothing above it. Radius, text and runs follow the lifted grade: at 0.2 the band is Two,
        // so the accuracy stays TWO, but the ball gets the 78 and the 4 runs of a Four.
        var ball = new BallShotState { upgradeData = new UpgradeData { powerValue = 99500, criticalBonus = -1000 } };

        Assert.Equal(grade, Grade(ball, c));
        Assert.Equal((accuracy, radius, text, runs), (ball.accuracyType, ball._shotRadius, ball._shotTypeText, ball.classicModeRun));
    }

    [Fact]
    public void Without_a_card_there_is_no_lift_and_one_big_six_in_ten_is_critical()
    {
        int critical = 0;
        var kinds = new HashSet<CriticalShotType>();
        for (int i = 0; i < 10000; i++)
        {
            var ball = new BallShotState();
            Assert.Equal(ShotType.BigSix, Grade(ball, 0.8f));
            if (ball._criticalShotType != CriticalShotType.NONE)
            {
                critical++;
                kinds.Add(ball._criticalShotType);
                Assert.Equal(7, ball.classicModeRun);
            }
            // A tap at 0 would become a Two if lifted, so this shows that a ball without a card
            // gets no lift.
            Assert.Equal(ShotType.NoRun, Grade(new BallShotState(), 0f));
        }

        // About 1000 criticals are expected, with a standard deviation of 30, so the range allows
        // just over three deviations either way.
        Assert.InRange(critical, 900, 1100);
        Assert.Equal(new[] { CriticalShotType.TypeI, CriticalShotType.TypeII }, kinds.OrderBy(k => k));
    }

    [Fact]
    public void A_cards_critical_bonus_raises_the_chance_of_a_critical_big_six()
    {
        // The values fit a scale of 10,000, where the base of one in ten is 1000. A bonus of 9000
        // then makes a critical certain, so one tap is enough, and the -1000 of the Plain card
        // brings the chance to 0.
        var ball = new BallShotState { upgradeData = new UpgradeData { powerValue = -500, criticalBonus = 9000 } };

        Grade(ball, 0.8f);

        Assert.NotEqual(CriticalShotType.NONE, ball._criticalShotType);
        Assert.Equal(7, ball.classicModeRun);
    }

    [Theory]
    [InlineData(ShotType.NoRun, 9f, 70f, 75f, "Hit!")]
    [InlineData(ShotType.Two, 40f, 10f, 15f, "Good!")]
    [InlineData(ShotType.Four, 78f, 15f, 25f, "Good!")]
    [InlineData(ShotType.Six, 85f, 45f, 45f, "Perfect!")]
    [InlineData(ShotType.BigSix, 85f, 45f, 45f, "Perfect!")]
    [InlineData(ShotType.Missed, 1f, 2f, 2f, "kept")]
    [InlineData(ShotType.None, 1f, 2f, 2f, "kept")]
    public void Each_grade_flies_by_its_own_table(ShotType grade, float radius, float lowest, float highest, string text)
    {
        // The starting values match no grade's table, so the Missed and None rows prove that those
        // grades leave the ball untouched. The angle of NoRun, Two and Four may fall anywhere in a
        // range, while both sixes fly at 45.
        var ball = new BallShotState { _shotRadius = 1f, _yAngle = 2f, _shotTypeText = "kept" };

        _grading.ApplyFlightTable(ball, grade);

        Assert.Equal((radius, text), (ball._shotRadius, ball._shotTypeText));
        Assert.InRange(ball._yAngle, lowest, highest);
    }

    [Theory]
    [InlineData(1.2f, ACCURACY_TYPE.LATE, false, 1f)]
    [InlineData(0.99f, ACCURACY_TYPE.NORUN, false, 0.5f)]
    [InlineData(0.96f, ACCURACY_TYPE.TWO, false, 0.5f)]
    [InlineData(0.91f, ACCURACY_TYPE.FOUR, false, 0.5f)]
    [InlineData(0.805f, ACCURACY_TYPE.SIX, false, 0.5f)]
    [InlineData(0.53f, ACCURACY_TYPE.FOUR, true, 0.5f)]
    [InlineData(0.17f, ACCURACY_TYPE.TWO, true, 0.5f)]
    [InlineData(0.005f, ACCURACY_TYPE.NORUN, true, 0.5f)]
    [InlineData(-0.75f, ACCURACY_TYPE.EARLY, true, 0.5f)]
    [InlineData(-4f, ACCURACY_TYPE.EARLY, true, 0f)]
    public void The_focus_indicator_reads_the_band_and_how_far_through_it_the_ball_is(float c, ACCURACY_TYPE type, bool earlyHalf, float through)
    {
        // The second result is the share of the band already passed: 0.91 lies halfway between
        // 0.88 and 0.94. The early flag is true for bands below the six and false for the six
        // itself. Inside the window the outermost bands read NORUN, where a tap at the same 0.99
        // is graded LATE; LATE and EARLY here mean outside the window. Far outside, the share
        // stops at 0 or 1.
        bool early = ShotGrading.GetIndicatorRangeDetails(new BallShotState(), c, out var actualType, out float value);

        Assert.Equal((type, earlyHalf), (actualType, early));
        Assert.Equal(through, value, 3);
    }

    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.205f, 0.165f)]
    [InlineData(0.41f, 0.33f)]
    [InlineData(0.52f, 0.495f)]
    [InlineData(0.63f, 0.66f)]
    [InlineData(0.815f, 0.825f)]
    [InlineData(1f, 0.99f)]
    [InlineData(1.5f, 0.99f)]
    [InlineData(float.NaN, 0f)]
    public void A_timing_value_maps_to_a_direction_and_values_past_the_ends_take_the_nearest_end(float timing, float direction)
    {
        // The map is three straight pieces through 0 to 0, 0.41 to 0.33, 0.63 to 0.66 and 1 to
        // 0.99. Halfway along the middle piece, 0.52 gives 0.495. NaN gives 0 and is not passed on
        // into the direction.
        Assert.Equal(direction, _grading.GetLCRMapPercentage(timing), 4);
    }

    [Theory]
    [InlineData(ShotType.NoRun, 2, 15, -1)]
    [InlineData(ShotType.Two, 2, 20, -1)]
    [InlineData(ShotType.Four, 2, 30, 3)]
    [InlineData(ShotType.Six, 2, 40, 3)]
    [InlineData(ShotType.BigSix, -1, 40, 0)]
    public void A_committed_shot_earns_its_points_and_moves_the_streak(ShotType grade, int comboBefore, int points, int comboAfter)
    {
        // The input speed has to be set, or nothing is committed. A streak of -1 means none: NoRun
        // and Two put it back there, and boundaries add one, so the first big six after a break
        // gives 0.
        var ball = new BallShotState { _userInputSpeed = UserInputSpeed.EXACT, _shotType = grade, _comboCount = comboBefore };

        Assert.True(_grading.CommitShotPoints(ball));

        Assert.Equal((points, comboAfter), (ball._scoreData.shotScore, ball._comboCount));
    }

    [Fact]
    public void Big_sixes_build_a_streak_a_critical_earns_no_more_here_and_a_four_breaks_it_without_four_streaks()
    {
        var grading = new ShotGrading(new BallTuning(null, new VXMasterValues { ENABLE_FOUR_COMBO_STREAKS = false }));
        var ball = new BallShotState { _userInputSpeed = UserInputSpeed.EXACT, _shotType = ShotType.Six };

        // The count ends at 0 because a new ball starts with no streak, at -1.
        grading.CommitShotPoints(ball);
        Assert.Equal(0, ball._comboCount);
        ball._shotType = ShotType.BigSix;
        ball._criticalShotType = CriticalShotType.TypeII;
        grading.CommitShotPoints(ball);
        // The score holds the points of the latest shot and not a sum: after two sixes worth 40
        // each it still reads 40, and the critical adds nothing.
        Assert.Equal((1, 40), (ball._comboCount, ball._scoreData.shotScore));
        ball._shotType = ShotType.Four;
        grading.CommitShotPoints(ball);
        // With four streaks switched off a Four ends the streak, whereas the default tuning lets
        // it add one.
        Assert.Equal(-1, ball._comboCount);
    }

    [Fact]
    public void A_delivery_reset_before_the_commit_commits_nothing()
    {
        // The input speed is left at its initial value, which stands for no tap. The commit then
        // returns false and leaves both the score and the streak of 4 as they were.
        var ball = new BallShotState { _shotType = ShotType.Six, _comboCount = 4 };

        Assert.False(_grading.CommitShotPoints(ball));
        Assert.Equal((0, 4), (ball._scoreData.shotScore, ball._comboCount));
    }

    [Theory]
    [InlineData(UserInputSpeed.EXACT, ShotType.Six, 1.5f)]
    [InlineData(UserInputSpeed.EXACT, ShotType.BigSix, 1.5f)]
    [InlineData(UserInputSpeed.EXACT, ShotType.Four, 1.35f)]
    [InlineData(UserInputSpeed.EXACT, ShotType.NoRun, 1.35f)]
    [InlineData(UserInputSpeed.FAST, ShotType.Six, 1f)]
    [InlineData(UserInputSpeed.SLOW, ShotType.Two, 1f)]
    public void The_follow_up_speeds_the_game_up_after_a_well_timed_shot(UserInputSpeed speed, ShotType grade, float timeScale)
    {
        // Only exact timing speeds the game up, by 1.5 for the two sixes and 1.35 otherwise; a
        // FAST or SLOW input keeps 1 even for a Six.
        Assert.Equal(timeScale, ShotGrading.FollowUpTimeScale(new BallShotState { _userInputSpeed = speed, _shotType = grade }));
    }

    [Fact]
    public void The_window_runs_from_range_beyond_to_the_extreme_point_past_the_contact()
    {
        // For a contact at -10 the close end lies 3 above it and the far end 14 above it, a window
        // 11 long. The position is (4 - z) / 11, so it grows as z falls.
        Assert.Equal((-7f, 4f), (_grading.CloseEnd(-10f), _grading.FarEnd(-10f)));
        Assert.Equal(0f, ShotGrading.WindowPosition(4f, -7f, 4f));
        Assert.Equal(1f, ShotGrading.WindowPosition(4f, -7f, -7f));
    }

    /// <summary>
    /// Lets Assert.Equal compare two float arrays element by element within a tolerance, since
    /// interpolated bounds are rarely exact.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        private readonly float _tolerance;

        public FloatNear(float tolerance) => _tolerance = tolerance;

        public bool Equals(float x, float y) => Math.Abs(x - y) <= _tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearness can chain from one value
        /// to the next, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
