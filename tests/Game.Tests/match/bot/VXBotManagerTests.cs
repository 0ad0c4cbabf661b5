/*
 * Checks the bot opponent from the choice of its table entry to the ball it hits. A data manager
 * with a made-up bot table is put in the scene first, since the bot picks its entry while it
 * initialises. From then on its remembered player shots, its time-based potential and its two
 * chance profiles decide each outcome, and PlayBall carries that outcome out on a ball and batsman
 * some frames later. Tests that need a certain outcome replace the profiles with ones that allow a
 * single result.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match.Bot;

public class VXBotManagerTests : MatchWorld
{
    /// <summary>
    /// Every entry has its own threshold and multiplier, so a value read from the bot tells which
    /// entry was chosen: a threshold of 3 means index 2. The worst profile always misses and the
    /// best always hits a six, so the current chance of a six equals the blend between them in per
    /// cent.
    /// </summary>
    private readonly VXBotData _table = new()
    {
        bots = Enumerable.Range(0, 8).Select(i => new Vexholm.Game.Match.Bot.Bot
        {
            difficulty = (BotDifficulty)Math.Min(i, 7),
            worstChances = new ShotChance(100, 0, 0, 0, 0),
            bestChances = new ShotChance(0, 0, 0, 100, 0),
            masterStrokeMultiplier = 10 + i,
            slogThreshold = 1 + i,
            distanceMultiplier = 0.5f + i,
        }).ToArray(),
    };

    public VXBotManagerTests()
    {
        new GameObject("Data").AddComponent<VXScriptableDataManager>().botDataAsset = _table;
        VXDataHandler.gameMode = EGameMode.BOT;
    }

    /// <summary>
    /// The seeded source is assigned before Initialize, so anything set up there that rolls already
    /// uses it and the tests repeat exactly.
    /// </summary>
    private VXBotManager NewBot()
    {
        var bot = new GameObject("BOT").AddComponent<VXBotManager>();
        bot.random = new RandomSource(11);
        bot.Initialize(new ViewElement());
        return bot;
    }

    /// <summary>
    /// After 4 matches the stored 5 is lowered to 1 and gives entry 1 + 1 = 2. After 5 matches it
    /// stays 5, but 5 + 1 is capped at 4, and a stored 9 is first cut to 6.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 1)]
    [InlineData(4, 5, 1, 2)]
    [InlineData(5, 5, 5, 4)]
    [InlineData(20, 9, 6, 4)]
    public void The_entry_comes_from_experience_the_stored_difficulty_and_the_stadium_range(int matches, int stored, int storedAfter, int entry)
    {
        Hub.userProfile!.TotalMatchesPlayed = matches;
        Hub.userProfile.botDifficulty = stored;

        var bot = NewBot();

        Assert.Equal(storedAfter, Hub.userProfile.botDifficulty);
        Assert.Equal(1 + entry, bot.slogThreshold);
        Assert.Equal(10f + entry, bot.masterStrokeMultiplier);
    }

    [Fact]
    public void The_newer_tutorial_plays_its_own_bot_whatever_the_difficulty()
    {
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        Hub.masterValues.isNewTutorial = true;
        Hub.userProfile!.botDifficulty = 4;

        // 8 is the threshold of index 7, the last entry of the table; the stored difficulty of 4
        // could not lead there.
        Assert.Equal(8, NewBot().slogThreshold);
    }

    [Fact]
    public void Only_the_last_three_player_shots_are_remembered()
    {
        var bot = NewBot();
        foreach (var shot in new[] { ShotType.Six, ShotType.NoRun, ShotType.Two, ShotType.Four })
        {
            bot.RecordPlayerShot(shot);
        }

        // The oldest shot, the six, drops out when the fourth is recorded; the order of the others
        // is kept.
        Assert.Equal(new[] { ShotType.NoRun, ShotType.Two, ShotType.Four }, bot.playerShots);
    }

    [Fact]
    public void Scoring_outcomes_fill_the_master_stroke_meter_and_sixes_count_towards_a_slog_star()
    {
        Hub.userProfile!.TotalMatchesPlayed = 20;
        var bot = NewBot();
        // Both profiles are made certain sixes, so the result does not depend on where the blend
        // between them stands.
        bot.botShotData!.bestChance = new ShotChance(0, 0, 0, 100, 0);
        bot.botShotData.worstChance = new ShotChance(0, 0, 0, 100, 0);

        Assert.Equal(ShotType.Six, bot.BotNextShot());
        Assert.Equal(ShotType.Six, bot.BotNextShot());

        Assert.Equal((2, 2), (bot.totalShots, bot.totalSixes));
        // Each six adds three times the entry's multiplier to the meter, and there were two.
        Assert.Equal(2 * 3 * bot.masterStrokeMultiplier, bot.masterStrokePercentage);
    }

    [Fact]
    public void Time_lifts_the_bot_to_its_cap_in_seventy_seconds_and_a_first_shot_without_memory_starts_it_again()
    {
        var bot = NewBot();

        // At 60 steps a second this is 35 seconds, half of the 70 needed for the cap of 0.6. The
        // 40 seconds that follow overshoot it and must not push the value higher.
        Step(35 * 60);
        Assert.Equal(0.3f, bot.timeBasedPotential, 2);
        Step(40 * 60);
        Assert.Equal(0.6f, bot.timeBasedPotential, 5);

        // No player shot has been recorded, which the bot takes as the start of a match, so the
        // time built up is thrown away.
        bot.GetDesiredShot();
        Assert.Equal(0f, bot.timeBasedPotential);
    }

    [Fact]
    public void A_strong_player_late_in_the_match_pulls_the_bot_towards_its_best()
    {
        Hub.userProfile!.TotalMatchesPlayed = 20;
        var bot = NewBot();
        foreach (var shot in new[] { ShotType.Six, ShotType.Six, ShotType.Four })
        {
            bot.RecordPlayerShot(shot);
        }
        // Set directly instead of stepping through 70 seconds. The recorded shots keep
        // GetDesiredShot from resetting it to zero.
        bot.timeBasedPotential = 0.6f;

        bot.GetDesiredShot();

        // The score term sees no mode, so the bot counts as at 0 of the goal: 0.4 × 0.3 + 0.6 + 0.6 × 8/9 × 0.4.
        Assert.Equal(100f * 0.9333333f, bot.botShotData!.currentChance.six, 2);
    }

    [Fact]
    public void A_no_run_is_left_alone_about_three_times_in_five_and_otherwise_played_and_missed()
    {
        Hub.userProfile!.TotalMatchesPlayed = 20;
        var bot = NewBot();
        bot.botShotData = new VXBotManager.BotShotsData(new ShotChance(100, 0, 0, 0, 0), new ShotChance(100, 0, 0, 0, 0), bot.random);
        int leaves = 0;
        for (int i = 0; i < 2000; i++)
        {
            bot.PlayBall();
            Step();
            Assert.Equal(ShotType.NoRun, bot.lastDecision!.outcome);
            leaves += bot.lastDecision.leaves ? 1 : 0;
        }

        // Three fifths of 2000 balls is 1200, with 100 allowed either way.
        Assert.InRange(leaves, 1100, 1300);
    }

    [Fact]
    public void The_bots_hit_puts_its_ball_into_the_shot_a_fifth_of_a_second_after_the_pitch_and_a_miss_into_missed()
    {
        Hub.userProfile!.TotalMatchesPlayed = 20;
        var scene = new Gameplay.Ball.BallScene(EGameMode.BOT, ownView: false);
        var bot = NewBot();
        bot.botBall = scene.Ball;
        bot.botBatsMan = scene.Batsman;
        bot.botShotData = new VXBotManager.BotShotsData(new ShotChance(0, 0, 0, 100, 0), new ShotChance(0, 0, 0, 100, 0), bot.random);

        bot.PlayBall();
        // 11 steps are about 0.18 seconds and 13 about 0.22, so the two readings lie on either
        // side of the hit at 0.2. The state is copied here because the ball has moved on by the
        // time it is compared.
        Step(11);
        var before = scene.State;
        Step(2);
        Assert.DoesNotContain(before, new[] { Vexholm.Game.Gameplay.Ball.VXBall.BallState.Shot, Vexholm.Game.Gameplay.Ball.VXBall.BallState.AfterShot });
        Assert.Contains(scene.State, new[] { Vexholm.Game.Gameplay.Ball.VXBall.BallState.Shot, Vexholm.Game.Gameplay.Ball.VXBall.BallState.AfterShot });
        Assert.Equal(ShotType.Six, scene.Ball.shotState._shotType);
        Assert.False(scene.Ball.isMissedBall);

        bot.botShotData = new VXBotManager.BotShotsData(new ShotChance(100, 0, 0, 0, 0), new ShotChance(100, 0, 0, 0, 0), bot.random);
        bot.PlayBall();
        Step(10);
        // Whether a miss is left or played at is rolled, so both endings are accepted, each with
        // its own ball and batsman state.
        if (bot.lastDecision!.leaves)
        {
            Assert.Equal(Vexholm.Game.Gameplay.Ball.VXBall.BallState.Missed, scene.State);
            Assert.Equal(Vexholm.Game.Gameplay.Batsman.VXBatsman.BatsmanState.ELeave, scene.Batsman._batsmanState);
        }
        else
        {
            Assert.True(scene.Ball.isMissedBall);
            Assert.Equal(Vexholm.Game.Gameplay.Batsman.VXBatsman.BatsmanState.EFlickShot, scene.Batsman._batsmanState);
        }
    }

    [Fact]
    public void The_bots_two_flies_off_towards_the_off_side_as_its_direction_says_not_straight()
    {
        Hub.userProfile!.TotalMatchesPlayed = 20;
        var scene = new Gameplay.Ball.BallScene(EGameMode.BOT, ownView: false);
        var bot = NewBot();
        bot.botBall = scene.Ball;
        bot.botBatsMan = scene.Batsman;
        var two = new ShotChance(0, 100, 0, 0, 0);
        bot.botShotData = new VXBotManager.BotShotsData(two, two, bot.random);

        bot.PlayBall();
        // The limit of 60 steps ends the wait if the shot never starts, and the check on the shot
        // type then fails instead of the test hanging.
        for (int i = 0; i < 60 && scene.State != Vexholm.Game.Gameplay.Ball.VXBall.BallState.Shot; i++)
        {
            Step();
        }
        Assert.Equal(ShotType.Two, scene.Ball.shotState._shotType);
        var struck = scene.Ball.Transform.Position;
        Step(20);
        var flown = scene.Ball.Transform.Position - struck;

        // A Two's direction value lies on the off side (0.81..0.99 of the arc), so it flies 84..132 degrees off straight.
        float angle = scene.Ball.shotState._userOutputAngleXZ;
        // The projection runs from 0 to 1 over an arc of 270 degrees centred on straight: 0.5
        // gives 0, and the ends give -135 and 135.
        Assert.Equal(scene.Ball.shotState._userInputAngleProjection * 270f - 135f, angle, 3);
        Assert.InRange(angle, 80f, 135f);
        // Measured from +Z, which is straight, towards +X, the off side. The limit of 45 degrees
        // is loose because the point is to tell the flight from a straight one.
        float travel = MathF.Atan2(flown.X, flown.Z) * 180f / MathF.PI;
        Assert.True(flown.X > 0.5f && travel > 45f, $"the ball went {flown} ({travel:F0} degrees) for a shot at {angle:F0} degrees");
    }
}
