/*
 * Tests the master stroke meter, the three-part Slog Star meter and the bonus panels they open.
 * While a ball travels, UpdateAnnounceHRValue shows its gain on top of totalAnnouncedHRValue, and
 * SetAnnouncedHRPreviousValue settles that total when the ball closes. SetLCR fills the part for
 * the shot's side, CheckForCyclingScore tells whether all three are full, and PlayShotAnimation
 * turns the two results into a panel, match counts and quest progress. Hub, stadium and challenge
 * values are static or shared, and the tests set them before ReadyHud builds the HUD.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Match.Hud;

public class VXHUDhandlerMetersTests : HudWorld
{
    private VXBall _ball = null!;

    private RecordingHud ReadyHud(EGameMode mode = EGameMode.BOT, bool classic = false)
    {
        var hud = BuildHud(mode, classic);
        _ball = new GameObject("Ball").AddComponent<VXBall>();
        hud.InitializeHUD(_ball);
        hud.GrantsToo = true;
        Step();
        return hud;
    }

    private static string Shown(VXHUDhandler hud) => hud.announcedHRPercentage!.Value;

    /// <summary>
    /// Gives the index of the first active picture, or -1 when none is active; a second active one
    /// further along would go unnoticed.
    /// </summary>
    private static int ShownStep(Image?[] steps) => Array.FindIndex(steps, s => s!.GameObject.ActiveSelf);

    /// <summary>
    /// The plain rate is 0.16 for each unit of distance: 400 * 0.16 = 64. A boost of 50 adds half,
    /// 64 * 1.5 = 96, and the second lesson match uses 0.22, giving 88. The first lesson match
    /// shows 0% even with 30 stored, and distance 0 shows the stored 30 alone.
    /// </summary>
    [Theory]
    // mode, second lesson match, batsman's boost, total before, distance => shown
    [InlineData(EGameMode.BOT, false, 0, 0f, 400, "64%")]
    [InlineData(EGameMode.BOT, false, 50, 0f, 400, "96%")]
    [InlineData(EGameMode.TUTORIAL, true, 0, 0f, 400, "88%")]
    [InlineData(EGameMode.TUTORIAL, false, 0, 30f, 400, "0%")]
    [InlineData(EGameMode.BOT, false, 0, 30f, 0, "30%")]
    public void The_master_stroke_meter_climbs_with_the_running_distance(EGameMode mode, bool secondLesson, int boost, float total, int distance, string shown)
    {
        RunTimeInfoHandeler.IsSecondTutorial = secondLesson;
        var hud = ReadyHud(mode);
        if (boost > 0)
        {
            _ball.upgradeData = new UpgradeData { masterStrokeBoost = boost };
        }
        hud.totalAnnouncedHRValue = total;

        hud.UpdateAnnounceHRValue(distance);

        Assert.Equal(shown, Shown(hud));
        // The expected fill comes from the expected text, "64%" to 0.64, so the bar and the number
        // must agree to two decimals.
        Assert.Equal(int.Parse(shown.TrimEnd('%')) / 100f, hud.announcedHRFillImage!.FillAmount, 2);
        Assert.False(_ball.announceHR);
    }

    [Fact]
    public void Reaching_full_marks_the_next_ball_shakes_the_block_shows_full_while_it_shakes_and_starts_again_at_the_close()
    {
        var hud = ReadyHud();
        var block = hud.masterStrokeObj!.Transform;
        var home = block.LocalPosition;
        hud.totalAnnouncedHRValue = 90f;

        // 90 + 40 * 0.16 = 96.4, shown as 96%. Below, 63 * 0.16 = 10.08 takes the sum just past
        // 100 and marks the ball.
        hud.UpdateAnnounceHRValue(40f);
        Assert.Equal("96%", Shown(hud));
        hud.UpdateAnnounceHRValue(63f);
        Assert.True(_ball.announceHR);
        Assert.Equal("0%", Shown(hud));
        Assert.False(hud.isMasterStrokeComplete);

        Step(3);
        Assert.NotEqual(home, block.LocalPosition);
        // While the block shakes, a further update shows a full meter whatever its distance; 80
        // alone would give about 13%.
        hud.UpdateAnnounceHRValue(80f);
        Assert.Equal(("100%", 1f), (Shown(hud), hud.announcedHRFillImage!.FillAmount));

        // The meter was filled on this ball, so closing it sets the total to 0 instead of adding
        // the gain.
        hud.SetAnnouncedHRPreviousValue();
        Assert.Equal(0f, hud.totalAnnouncedHRValue);
        Seconds(0.7f);
        // The shake has to end exactly where it began, or the block would drift a little with
        // every full meter.
        Assert.Equal(home, block.LocalPosition);
        Assert.True(hud.isMasterStrokeComplete);
    }

    [Fact]
    public void An_out_ball_adds_nothing_at_its_close_and_a_caught_ball_commits_its_gain()
    {
        var hud = ReadyHud();
        hud.UpdateAnnounceHRValue(250f);
        // The out cancels this ball's gain of 250 * 0.16 = 40. The next ball has no such call and
        // commits its 40, so the out does not carry over.
        hud.UpdateOutScoreUI(forP1: true);
        hud.SetAnnouncedHRPreviousValue();
        Assert.Equal(0f, hud.totalAnnouncedHRValue);

        hud.UpdateAnnounceHRValue(250f);
        hud.SetAnnouncedHRPreviousValue();
        Assert.Equal(40f, hud.totalAnnouncedHRValue, 3);
    }

    [Fact]
    public void The_bots_hidden_meter_holds_at_full_and_marks_every_later_bot_ball()
    {
        var hud = ReadyHud();
        var bot = new GameObject("BotBall").AddComponent<VXBall>();
        // Unlike the player's meter, the bot's stays at 100 once it is full and does not start
        // again.
        for (int frame = 0; frame < 4; frame++)
        {
            hud.UpdateAnnounceHRValueForBot(200f, bot);
        }
        Assert.Equal((100f, true), (hud.currentBotAnnouncedHRvalue, bot.announceHR));

        // The mark is taken off by hand, so the tiny gain of 1 below shows that a full meter sets
        // it again.
        bot.announceHR = false;
        hud.UpdateAnnounceHRValueForBot(1f, bot);
        Assert.Equal((100f, true), (hud.currentBotAnnouncedHRvalue, bot.announceHR));
        Assert.Equal("0%", Shown(hud));
    }

    /// <summary>
    /// The developer switch turns a told failure into a success against the bot, but has no effect
    /// online.
    /// </summary>
    [Theory]
    // mode, developer switch, told success => recorded success, which ball is cleared
    [InlineData(EGameMode.BOT, false, true, true)]
    [InlineData(EGameMode.BOT, false, false, false)]
    [InlineData(EGameMode.BOT, true, false, true)]
    [InlineData(EGameMode.PVP, true, false, false)]
    public void The_announced_balls_outcome_is_kept_the_announcement_cleared_and_the_meter_shows_zero(EGameMode mode, bool cheat, bool told, bool success)
    {
        var hud = ReadyHud(mode);
        VXDataHandler.gameMode = mode;
        hud._announcementController!._cheatEnabled = cheat;
        var played = new GameObject("Played").AddComponent<VXBall>();
        // Both balls carry the announcement, so the check can tell which of them was cleared.
        _ball.announceHR = played.announceHR = true;
        // 300 * 0.16 = 48%, so the meter is not already at zero when the outcome is told.
        hud.UpdateAnnounceHRValue(300f);

        hud.AnnoucedHRStataus(played, told);

        Assert.Equal(success, hud.pIsMasterStrokeSuccess);
        // Online the played ball is the one told; otherwise the player's own ball.
        bool online = mode == EGameMode.PVP;
        Assert.Equal((online, !online), (_ball.announceHR, played.announceHR));
        Assert.Equal(("0%", 0f), (Shown(hud), hud.announcedHRFillImage!.FillAmount));
    }

    /// <summary>
    /// The step is the amount divided by two: 2 gives 1, 4 gives 2 and 6 gives 3. A four counts 6
    /// with the rule on and 4 with it off. Two, two and six make 10 but stop at the target of 6,
    /// and no run or a miss adds nothing.
    /// </summary>
    [Theory]
    // fours fill fully, shots into one side => amount, step shown, full
    [InlineData(true, new[] { ShotType.Four }, 6f, 3, true)]
    [InlineData(false, new[] { ShotType.Four }, 4f, 2, false)]
    [InlineData(false, new[] { ShotType.Four, ShotType.Two }, 6f, 3, true)]
    [InlineData(true, new[] { ShotType.Two, ShotType.Two, ShotType.Six }, 6f, 3, true)]
    [InlineData(true, new[] { ShotType.NoRun, ShotType.Missed, ShotType.Two }, 2f, 1, false)]
    public void Shots_fill_their_sides_Slog_Star_part_two_runs_a_step_up_to_the_target(bool foursFill, ShotType[] shots, float amount, int step, bool full)
    {
        Hub.masterValues.ENABLE_FOUR_SLOGSTAR = foursFill;
        var hud = ReadyHud();
        foreach (var shot in shots)
        {
            hud.SetLCR(UserInputLCR.CENTER, shot);
        }

        Assert.Equal((amount, step, full), (hud.SlogStarCentreAmount, hud.cImageIndex, hud.isCenterSideShotDone));
        Assert.Equal(step, ShownStep(hud.slogStar_Straight_Images));
        // Shots into the centre must leave the other side at amount 0, showing its first picture.
        Assert.Equal((0f, 0), (hud.SlogStarLeftAmount, ShownStep(hud.slogStar_Leg_Images)));
    }

    /// <summary>
    /// The last case has the right challenge kind stored, yet nothing fills because the match is an
    /// overs match.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.CHALLENGE, ChallengeType.SLOGSTAR, false, true)]
    [InlineData(EGameMode.CHALLENGE, ChallengeType.HITSIX, false, false)]
    [InlineData(EGameMode.BOT, ChallengeType.SLOGSTAR, true, false)]
    public void The_Slog_Star_meter_runs_only_outside_overs_matches_and_in_a_daily_challenge_of_its_own_kind(EGameMode mode, ChallengeType challenge, bool overs, bool fills)
    {
        VXDataHandler.challengeType = challenge;
        var hud = ReadyHud(mode, overs);

        hud.SetLCR(UserInputLCR.LEFT, ShotType.Six);

        Assert.Equal(fills ? 6f : 0f, hud.SlogStarLeftAmount);
    }

    [Fact]
    public void All_three_parts_full_make_the_Slog_Star_and_the_reset_shows_each_parts_first_step()
    {
        var hud = ReadyHud();
        hud.SetLCR(UserInputLCR.LEFT, ShotType.Six);
        hud.SetLCR(UserInputLCR.CENTER, ShotType.BigSix);
        Assert.False(hud.CheckForCyclingScore());
        hud.SetLCR(UserInputLCR.RIGHT, ShotType.Six);
        // A shot without a side is accepted and leaves the full parts as they are.
        hud.SetLCR(UserInputLCR.NONE, ShotType.Six);
        Assert.True(hud.CheckForCyclingScore());
        // The flag makes the check false although all three parts are full. It is static, so it
        // goes back to false before the reset; otherwise the next check would be false because of
        // the flag and prove nothing.
        VXGameModeHandler.isClassicBot = true;
        Assert.False(hud.CheckForCyclingScore());
        VXGameModeHandler.isClassicBot = false;

        hud.DisableCyclingHR();

        Assert.False(hud.CheckForCyclingScore());
        Assert.Equal((0f, 0f, 0f), (hud.SlogStarLeftAmount, hud.SlogStarCentreAmount, hud.SlogStarRightAmount));
        foreach (var part in new[] { hud.slogStar_Leg_Images, hud.slogStar_Straight_Images, hud.slogStar_Off_Images })
        {
            Assert.Equal(0, ShownStep(part));
        }
    }

    [Fact]
    public void A_larger_downloaded_fill_target_gets_a_step_picture_for_every_two_runs_and_never_shows_past_the_last()
    {
        // Set before the HUD is built, which then makes one picture for the empty part and one for
        // every two runs: 10 / 2 + 1 = 6.
        Stadium.gameModeData = new Vexholm.Game.Data.Stadiums.StadiumGameModeData { RUNS_FOR_SLOG_FILL = 10 };
        var hud = ReadyHud();
        Assert.Equal((10, 6), (hud.RUNS_FOR_SLOG_FILL, hud.slogStar_Leg_Images.Length));

        // A scene with the usual four pictures and the larger target.
        hud.slogStar_Leg_Images = hud.slogStar_Leg_Images.Take(4).ToArray();
        hud.SetLCR(UserInputLCR.LEFT, ShotType.Six);
        // 6 + 6 = 12 stops at the target of 10, which is step 5. With four pictures the last index
        // is 3, so that one stays shown while lImageIndex keeps the true step.
        hud.SetLCR(UserInputLCR.LEFT, ShotType.Six);

        Assert.Equal((10f, 5, true), (hud.SlogStarLeftAmount, hud.lImageIndex, hud.isLeftSideShotDone));
        Assert.Equal(3, ShownStep(hud.slogStar_Leg_Images));
        hud.DisableCyclingHR();
        Assert.Equal(0, ShownStep(hud.slogStar_Leg_Images));
    }

    [Theory]
    // Slog Star, master stroke => panel, Slog Stars, master strokes
    [InlineData(true, true, "BothPanel", 1, 1)]
    [InlineData(true, false, "SlogStarPanel", 1, 0)]
    [InlineData(false, true, "MasterStrokePanel", 0, 1)]
    [InlineData(false, false, null, 0, 0)]
    public void A_balls_bonuses_open_their_panel_and_count_for_the_match_and_the_quests(bool slogStar, bool masterStroke, string? panel, int slogStars, int masterStrokes)
    {
        // One daily quest for each kind of bonus. The count of 5 keeps a single bonus from
        // finishing either, so progress can be read as 0 or 1.
        Hub.mwDataHolder.vxQuestDataManager = new VXQuestDataManager(new List<QuestDataModel>
        {
            new()
            {
                questType = QuestType.Daily,
                questItems = new()
                {
                    new() { code = "ds", questType = QuestType.Daily, questStyle = QuestStyle.SlogStarClaim, count = 5 },
                    new() { code = "dm", questType = QuestType.Daily, questStyle = QuestStyle.MasterStrokeClai, count = 5 },
                },
            },
        });
        var hud = ReadyHud();
        // The announced side picks the arrow: RIGHT lights the third of three.
        _ball._userAnnouncedLCR = UserInputLCR.RIGHT;

        hud.PlayShotAnimation(slogStar, masterStroke);

        // Collects the names of the open panels, so the comparison also fails if a second panel
        // opens beside the expected one.
        var open = new[] { hud.bonusPanel!.slogStarPanel, hud.bonusPanel.masterStrokePanel, hud.bonusPanel.bothPanel }.Where(p => p!.ActiveSelf).Select(p => p!.Name);
        Assert.Equal(panel == null ? Array.Empty<string>() : new[] { panel }, open);
        Assert.Equal((slogStars, masterStrokes), (_ball._matchData.slogStars, _ball._matchData.succesfulMasterStroke));
        var progress = Hub.questSessionData!.dailyQuestSessionList.ToDictionary(e => e.questStyle, e => e.progress);
        // A quest without progress may have no entry in the dictionary, and the default then reads
        // as 0.
        Assert.Equal(slogStars, progress.GetValueOrDefault(QuestStyle.SlogStarClaim));
        Assert.Equal(masterStrokes, progress.GetValueOrDefault(QuestStyle.MasterStrokeClai));
        if (masterStroke)
        {
            var arrows = slogStar ? hud.bonusPanel.both_images : hud.bonusPanel.images;
            Assert.Equal(new[] { false, false, true }, arrows.Select(a => a!.ActiveSelf));
        }
    }

    [Fact]
    public void Before_the_lesson_is_done_a_full_Slog_Star_only_starts_the_meter_again()
    {
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        var hud = ReadyHud(EGameMode.TUTORIAL);
        foreach (var side in new[] { UserInputLCR.LEFT, UserInputLCR.CENTER, UserInputLCR.RIGHT })
        {
            hud.SetLCR(side, ShotType.Six);
        }

        // The argument is worked out before the call, so the HUD is told of a full Slog Star and
        // of a master stroke. It still opens no panel and counts nothing; it just empties the
        // three parts.
        hud.PlayShotAnimation(hud.CheckForCyclingScore(), true);

        Assert.False(hud.CheckForCyclingScore());
        Assert.False(hud.bonusPanel!.slogStarPanel!.ActiveSelf || hud.bonusPanel.bothPanel!.ActiveSelf || hud.bonusPanel.masterStrokePanel!.ActiveSelf);
        Assert.Equal((0, 0), (_ball._matchData.slogStars, _ball._matchData.succesfulMasterStroke));
    }
}
