/*
 * Checks how the bot's shots get their flight, points, streak, side and batting stroke from a shot
 * grade. CalculateScoreForBot fills a ball state in place, either from the grade alone or, for
 * restricted shots, from the delivery's trajectory. GetAnimForBatsman then picks a stroke name
 * from the timing and angle held on such a state. Because parts of the outcome are drawn at
 * random, tests repeat a shot many times and assert ranges or shares, while the seeded source
 * keeps the draws repeatable.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Tests.Game.Gameplay.Scoring;

public class BotShotScoringTests : GameplayWorld
{
    // Built-in master values: TWO 20, FOUR 30, SIX 40, PERFECT 50, CRITICAL 90; timing points 0, 0.41, 0.63, 1.
    private readonly BotShotScoring _bot = new(BallTuning.Default(), new RandomSource(11));

    /// <summary>
    /// The ranges bound random draws, so they are checked over 200 balls per grade. A Two breaks
    /// the streak, taking it from 2 to -1, while Four and better raise it to 3.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Two, 40f, 15f, 25f, "Hit!", 20, -1, 0.8116f, 0.99f)]
    [InlineData(ShotType.Four, 78f, 25f, 30f, "Good!", 30, 3, 0.465f, 0.8117f)]
    [InlineData(ShotType.Six, 80f, 35f, 45f, "Great!", 40, 3, 0.355f, 0.6869f)]
    [InlineData(ShotType.BigSix, 85f, 45f, 60f, "Perfect!", 50, 3, 0.2656f, 0.6869f)]
    public void A_bot_shot_flies_scores_and_aims_by_its_grade(ShotType grade, float radius, float lowest, float highest, string text, int points, int comboAfter, float minDirection, float maxDirection)
    {
        for (int i = 0; i < 200; i++)
        {
            // Starting with a streak of 2 and the missed flag set makes changes visible: a reset,
            // a raise and the clearing of the flag all differ from these values.
            var ball = new BallShotState { _comboCount = 2, isMissedBall = true };

            _bot.CalculateScoreForBot(ball, grade, UserInputLCR.CENTER, restrictBotShots: false, trajectory: null);

            // Some shots turn critical at random and then carry a fixed angle of 50 and 90 points
            // in place of the grade's own values. They are checked for that and skipped, since the
            // row's numbers do not apply to them.
            if (ball._shotTypeText == "Critical!")
            {
                Assert.Equal((50f, 90), (ball._yAngle, ball._scoreData.shotScore));
                continue;
            }
            Assert.Equal((grade, radius, text, points, comboAfter), (ball._shotType, ball._shotRadius, ball._shotTypeText, ball._scoreData.shotScore, ball._comboCount));
            Assert.InRange(ball._yAngle, lowest, highest);
            Assert.InRange(ball._userInputAngleProjection, minDirection, maxDirection);
            Assert.Equal((UserInputLCR.CENTER, UserInputSpeed.EXACT, false), (ball._exactLCR, ball._userInputSpeed, ball.isMissedBall));
        }
    }

    [Theory]
    [InlineData(ShotType.BigSix, 0.2)]
    [InlineData(ShotType.Six, 0.1)]
    public void The_bots_big_sixes_are_critical_one_time_in_five_and_its_sixes_one_in_ten(ShotType grade, double share)
    {
        int critical = 0;
        // With 20000 balls the share of a one-in-five chance strays by about 0.003 (one standard
        // deviation), so the margin of 0.015 is wide enough for chance and still tells 0.2 from
        // 0.1.
        const int balls = 20000;
        for (int i = 0; i < balls; i++)
        {
            var ball = new BallShotState();
            _bot.CalculateScoreForBot(ball, grade, UserInputLCR.LEFT, false, null);
            if (ball._shotTypeText == "Critical!")
            {
                critical++;
                // Only a critical BigSix is given a critical type. A critical Six shows the text
                // but keeps NONE.
                Assert.Equal(grade == ShotType.BigSix ? CriticalShotType.TypeI : CriticalShotType.NONE, ball._criticalShotType);
            }
        }

        Assert.InRange(critical / (double)balls, share - 0.015, share + 0.015);
    }

    [Fact]
    public void A_bots_four_without_four_streaks_leaves_its_streak_as_it_was()
    {
        // With four streaks switched off a Four neither raises nor resets the count, so 2 stays 2.
        var bot = new BotShotScoring(new BallTuning(null, new VXMasterValues { ENABLE_FOUR_COMBO_STREAKS = false }));
        var ball = new BallShotState { _comboCount = 2 };

        bot.CalculateScoreForBot(ball, ShotType.Four, UserInputLCR.RIGHT, false, null);

        Assert.Equal(2, ball._comboCount);
    }

    /// <summary>
    /// The delivery decides the side, not the CENTER that is passed in. When both taps can hit, as
    /// in the third row, left wins and brings its own stroke.
    /// </summary>
    [Theory]
    [InlineData(true, false, UserInputLCR.LEFT, "Pull60")]
    [InlineData(false, true, UserInputLCR.RIGHT, "CoverDrive90")]
    [InlineData(true, true, UserInputLCR.LEFT, "Pull60")]
    public void Restricted_bot_shots_follow_the_deliverys_stroke_within_five_degrees(bool left, bool right, UserInputLCR side, string stroke)
    {
        var trajectory = new VXBallTrajectoryData
        {
            angleXZ = 40f,
            canHitOnLeftTap = left,
            canHitOnRightTap = right,
            leftRegionShot = VXBatsman.BatsmanState.Pull60,
            rightRegionShot = VXBatsman.BatsmanState.CoverDrive90,
        };
        for (int i = 0; i < 100; i++)
        {
            var ball = new BallShotState();

            _bot.CalculateScoreForBot(ball, ShotType.Four, UserInputLCR.CENTER, restrictBotShots: true, trajectory);

            // The projection maps 0 to 1 onto -135 to 135 degrees, so it is turned back into
            // degrees here. The delivery's 40 degrees sits at (40 + 135) / 270 = 0.648, and five
            // degrees either way gives 35 to 45; the small extra allows for float rounding.
            Assert.InRange(ball._userInputAngleProjection * 270f - 135f, 35f - 1e-3f, 45f + 1e-3f);
            Assert.Equal((side, stroke, UserInputSpeed.EXACT), (ball._exactLCR, ball.newAnimName, ball._userInputSpeed));
        }
    }

    [Fact]
    public void A_grade_that_plays_no_shot_is_only_stored()
    {
        var ball = new BallShotState { _comboCount = 3 };

        // The -1 is the result for a grade without a shot. The streak of 3 and the input speed of
        // None show that the rest of the calculation was skipped.
        Assert.Equal(-1f, _bot.CalculateScoreForBot(ball, ShotType.NoRun, UserInputLCR.LEFT, false, null));
        Assert.Equal((ShotType.NoRun, 3, UserInputSpeed.None), (ball._shotType, ball._comboCount, ball._userInputSpeed));
    }

    /// <summary>
    /// Timing is looked at first: FAST, SLOW and None each have a fixed stroke and ignore the tree.
    /// Only EXACT searches it by angle. EPull30 is also the fallback, both without a tree and when
    /// the node found has no name for the grade.
    /// </summary>
    [Theory]
    [InlineData(UserInputSpeed.FAST, ShotType.Four, 0f, true, "EFlickShot", "Early Shot")]
    [InlineData(UserInputSpeed.SLOW, ShotType.Four, 0f, true, "EPull30", "Late Shot")]
    [InlineData(UserInputSpeed.None, ShotType.Four, 0f, true, "EBattingActive", "")]
    [InlineData(UserInputSpeed.EXACT, ShotType.Two, 0f, true, "PullStraightFour", "")]
    [InlineData(UserInputSpeed.EXACT, ShotType.Six, 0f, true, "StraightDriveBigSix", "")]
    [InlineData(UserInputSpeed.EXACT, ShotType.NoRun, 0f, true, "DefenseStraight", "")]
    [InlineData(UserInputSpeed.EXACT, ShotType.NoRun, 90f, true, "CoverDriveDefense", "")]
    [InlineData(UserInputSpeed.EXACT, ShotType.BigSix, 90f, true, "EPull30", "")]
    [InlineData(UserInputSpeed.EXACT, ShotType.Four, 0f, false, "EPull30", "")]
    public void The_bot_batsman_plays_the_stroke_of_its_timing_or_of_the_angle_tree(UserInputSpeed speed, ShotType grade, float angle, bool withTree, string stroke, string text)
    {
        var tree = new VXBatsmanAnimDataTree();
        // Angle 0 falls in this node and 90 in the next one. Two takes the four's name and Six the
        // special name. The second node has no special name, which is what sends a BigSix at 90
        // degrees to the fallback.
        tree.Insert(new BatsmanAnimationDataNode { _startAngle = -45f, _endAngle = 45f, _animFourName = "PullStraightFour", _animSpecialName = "StraightDriveBigSix" });
        tree.Insert(new BatsmanAnimationDataNode { _startAngle = 46f, _endAngle = 135f, _animNoRunName = "CoverDriveDefense" });
        var ball = new BallShotState { _userInputSpeed = speed, _shotType = grade, _userOutputAngleXZ = angle, _exactLCR = UserInputLCR.RIGHT };

        Assert.Equal(stroke, BotShotScoring.GetAnimForBatsman(ball, withTree ? tree : null));
        Assert.Equal(text, ball._shotTypeText);
        // Side and angle are checked on the shot data for exact timing only, the case in which the
        // stroke comes from the angle.
        if (speed == UserInputSpeed.EXACT)
        {
            Assert.Equal((UserInputLCR.RIGHT, angle), (ball.ballShotData.lcrType, ball.ballShotData.xzAngle));
        }
    }

    [Fact]
    public void The_direction_of_an_unrestricted_bot_shot_follows_its_grade_not_its_side()
    {
        var ball = new BallShotState();
        _bot.SetAccurracyForBot(ball, 0.9f, UserInputLCR.LEFT, restrictBotShots: false, trajectory: null);

        Assert.Equal(UserInputLCR.LEFT, ball._exactLCR);
        // In degrees 0.66 is 0.66 * 270 - 135 = 43.2, well to one side, although LEFT was asked
        // for. The side is stored but does not steer the ball.
        Assert.True(ball._userInputAngleProjection > 0.66f, "a Two's timing flies to the off side");
    }
}
