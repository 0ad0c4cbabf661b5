/*
 * Drives VXBall.LogBallAnalytics directly and reads back the records it sends. The constructor
 * clears the saved settings and fixes the static game mode and bowling sequence before it adds the
 * ball, so tests start from the same point. They then change the ball's fields, log the same
 * second delivery and compare event names, key order and values through Sent.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Online.Launcher;
using Vexholm.Platform.Analytics;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The ball's own event after each delivery, and the newer flow's focus-meter events beside it.</summary>
public sealed class VXBallAnalyticsTests : AnalyticsWorld
{
    private readonly VXBall _ball;

    public VXBallAnalyticsTests()
    {
        // Stored tutorial flags help decide which focus events go out, so leftovers from another
        // test would change the results.
        Settings.DeleteAll();
        VXDataHandler.gameMode = EGameMode.BOT;
        // The logged BallNum picks the letter: ball 2 takes the second one, 'h', which the
        // BallType check expects.
        VXPVPStarter.bowlingSequence = "ahk";
        _ball = new GameObject("Ball").AddComponent<VXBall>();
        _ball.shouldLogAnalytics = true;
        _ball.masterValues = new VXMasterValues { isNewFlowChange = false };
    }

    private static readonly BallDataModel SecondBall = new() { BallNum = 2, RunsMade = 4, TotalScore = 36 };

    private List<AnalyticsRecord> Sent() => Events(AnalyticsRecord.AnalyticsSdkName).ToList();

    [Fact]
    public void A_missed_ball_sends_its_delivery_timing_and_direction_in_order()
    {
        _ball._userInputSpeed = UserInputSpeed.FAST;
        _ball.isMissedBall = true;
        _ball.ballHitTime = 1.25f;

        _ball.LogBallAnalytics(SecondBall);

        var ballData = Assert.Single(Sent());
        Assert.Equal("BallData", ballData.Name);
        // Drops three shared keys, then compares the rest as a sequence, so a reordered or extra
        // key fails just as a missing one does.
        Assert.Equal(new[] { "BallType", "Score", "ActualDirection", "BallTime", "HitSpeed", "Miss", "MissType" },
            ballData.Parameters.Keys.Where(k => k is not ("playerUniqueID" or "bucketname" or "matchesPlayed")));
        Assert.Equal(VXBallTrajectory.GetVariationName('h'), ballData.Parameters["BallType"]);
        Assert.Equal(36, Convert.ToInt32(ballData.Parameters["Score"]));
        // A FAST input reads as EARLY, both for the hit speed and for the kind of miss.
        Assert.Equal(("EARLY", "YES", "EARLY"), ((string?)ballData.Parameters["HitSpeed"], (string?)ballData.Parameters["Miss"], (string?)ballData.Parameters["MissType"]));
    }

    // newer flow, hit in slow motion, emoji lesson done => the events sent after "BallData"
    [Theory]
    [InlineData(false, true, false, new string[0])]
    [InlineData(true, false, true, new string[0])]
    [InlineData(true, true, true, new[] { "Focusmeter" })]
    [InlineData(true, false, false, new[] { "FocusMeterTutorialScore" })]
    [InlineData(true, true, false, new[] { "Focusmeter", "FocusMeterTutorialScore" })]
    public void The_newer_flow_adds_a_focus_event_for_a_slow_motion_hit_and_a_lesson_score_while_the_lesson_is_due(
        bool newFlow, bool slowMotion, bool emojiDone, string[] extra)
    {
        _ball.masterValues = new VXMasterValues { isNewFlowChange = newFlow };
        _ball.wasInSlowMotionAtHit = slowMotion;
        _ball.focusTime = 2.5f;
        _ball._userInputSpeed = UserInputSpeed.EXACT;
        // Ball and hub share one master values object, so the new-flow flag cannot differ between
        // them.
        Hub!.mwDataHolder.masterValues = _ball.masterValues;
        // Left unset, the lesson counts as still due, because the constructor wiped the settings;
        // that lets FocusMeterTutorialScore through in the rows that expect it.
        if (emojiDone)
        {
            Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
        }

        _ball.LogBallAnalytics(SecondBall);

        var sent = Sent();
        Assert.Equal(new[] { "BallData" }.Concat(extra), sent.Select(e => e.Name));
        // Two rows send Focusmeter; in the others Find yields null and the block is skipped. An
        // EXACT input gives NONE as the miss type.
        if (sent.Find(e => e.Name == "Focusmeter") is { } focus)
        {
            Assert.Equal(2, Convert.ToInt32(focus.Parameters["BallNumber"]));
            Assert.Equal(2.5f, Convert.ToSingle(focus.Parameters["SecUsed"]));
            Assert.Equal("NONE", focus.Parameters["MissType"]);
            Assert.False(focus.Parameters.ContainsKey("PlayerLevel"), "no card is selected");
        }
    }

    [Fact]
    public void The_focus_event_names_the_tutorial_as_its_stadium_until_the_tutorial_is_done()
    {
        // No tutorial key is stored at this point, so the tutorial counts as unfinished and
        // supplies the stadium name.
        VXDataHandler.gameMode = EGameMode.NONE;
        _ball.masterValues = new VXMasterValues { isNewFlowChange = true };
        Hub!.mwDataHolder.masterValues = _ball.masterValues;
        _ball.wasInSlowMotionAtHit = true;

        _ball.LogBallAnalytics(SecondBall);

        Assert.Equal("Tutorial", Sent().Single(e => e.Name == "Focusmeter").Parameters["StadiumName"]);
    }

    [Fact]
    public void With_analytics_off_for_the_player_no_ball_event_is_sent()
    {
        // The new flow and the slow-motion hit are both on, so the empty list covers the focus
        // events as well as BallData.
        _ball.shouldLogAnalytics = false;
        _ball.masterValues = new VXMasterValues { isNewFlowChange = true };
        _ball.wasInSlowMotionAtHit = true;

        _ball.LogBallAnalytics(SecondBall);

        Assert.Empty(Sent());
    }
}
