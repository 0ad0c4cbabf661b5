/*
 * Checks the general behaviour of the match HUD: which widgets a mode or variant shows, the text
 * box, lesson bar, speed lines, match-over banner, shakes, timed texts, the developer panel and
 * tap highlighting. HUDs come either from WakeHudWithWidgets, which tests the wake-up itself, or
 * from the inherited BuildHud. Much of the input is static state such as VXDataHandler,
 * Hub.masterValues and RunTimeInfoHandeler. Values that the HUD reads on creation have to be set
 * before it is built or woken.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Tests.Game.Match.Hud;

public class VXHUDhandlerTests : HudWorld
{
    /// <summary>
    /// The test's own handles to the widgets, so that they can be checked without going through the
    /// HUD's fields.
    /// </summary>
    private sealed record Widgets(GameObject Emote, RectTransform EmoteRoot, GameObject SlogStar, GameObject Left, GameObject Right, GameObject Accuracy);

    /// <summary>A HUD made the way a scene makes it: its widgets set while it is inactive, then woken.</summary>
    private static (VXHUDhandler Hud, Widgets W) WakeHudWithWidgets()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasGroup>();
        var go = new GameObject("HUD", canvas.Transform, ui: true);
        // Must come before the component is added. The HUD reads its widgets when it wakes, and on
        // an active object that would happen before the fields below are assigned.
        go.SetActive(false);
        var hud = go.AddComponent<VXHUDhandler>();
        GameObject Widget(string name) => new(name, go.Transform, ui: true);
        var w = new Widgets(Widget("Emote"), (RectTransform)Widget("EmoteRoot").Transform, Widget("SlogStar"), Widget("Left"), Widget("Right"), Widget("Accuracy"));
        (hud.activateEmoteButton, hud.emoteRoot, hud.slogStar, hud.leftButton, hud.rightButton, hud.AccuracyRootV2) = (w.Emote, w.EmoteRoot, w.SlogStar, w.Left, w.Right, w.Accuracy);
        // Hidden first, so that a visible button afterwards can only be the work of the HUD, and a
        // hidden one shows that the mode left it alone.
        w.Emote.SetActive(false);
        // Activation is what runs the HUD's wake-up, so the static mode and variant values must
        // already be in place when this helper is called.
        go.SetActive(true);
        return (hud, w);
    }

    [Theory]
    [InlineData(EGameMode.BOT, false, true)]
    [InlineData(EGameMode.BOT, true, true)]
    [InlineData(EGameMode.PVP, false, true)]
    [InlineData(EGameMode.TOURNAMENT, false, false)]
    [InlineData(EGameMode.SINGLEPLAYER, true, false)]
    [InlineData(EGameMode.TUTORIAL, false, false)]
    [InlineData(EGameMode.NONE, false, false)]
    [InlineData(EGameMode.TRY_NOW, false, false)]
    public void The_emote_button_shows_in_one_versus_one_matches_and_moves_aside_in_overs_matches(EGameMode mode, bool overs, bool shown)
    {
        VXDataHandler.gameMode = mode;
        VXGameModeHandler.isClassicBot = overs;

        var (hud, w) = WakeHudWithWidgets();

        // The scene left it hidden; the modes that keep the scene's choice leave it so.
        Assert.Equal(shown, w.Emote.ActiveSelf);
        // The position depends on the overs flag and not on the button being shown: the
        // single-player row has a hidden button but a moved root.
        Assert.Equal(overs ? VXHUDhandler.OversEmotePosition : Vector2.Zero, w.EmoteRoot.AnchoredPosition);
        Assert.True(hud.canEmote);
        Assert.False(w.Accuracy.ActiveSelf);
        Assert.Same(hud, VXHUDhandler.instance);
        Assert.NotNull(hud.canvasGroup);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    [InlineData(1, false, false)]
    public void The_tap_buttons_stay_only_in_the_tapping_flow_without_the_new_lesson(int variant, bool newTutorial, bool visible)
    {
        // Only variant 2 without the new lesson keeps the buttons. The other two rows each change
        // one of the conditions, so either alone is enough to hide them.
        VXDataHandler.ABTestType = variant;
        Hub.masterValues.isNewTutorial = newTutorial;

        var (_, w) = WakeHudWithWidgets();

        Assert.Equal((visible, visible), (w.Left.ActiveSelf, w.Right.ActiveSelf));
    }

    [Theory]
    [InlineData(ChallengeType.MASTERSTROKE, false)]
    [InlineData(ChallengeType.SLOGSTAR, true)]
    public void A_master_stroke_challenge_hides_the_slog_star_meter_from_the_start(ChallengeType challenge, bool visible)
    {
        // The mode is the same in both rows, so the difference in visibility comes from the
        // challenge type alone.
        VXDataHandler.gameMode = EGameMode.CHALLENGE;
        VXDataHandler.challengeType = challenge;

        var (_, w) = WakeHudWithWidgets();

        Assert.Equal(visible, w.SlogStar.ActiveSelf);
    }

    [Fact]
    public void Creation_reads_the_stadiums_slog_fill_before_the_master_value_and_a_new_match_starts_a_fresh_pop_up_pool()
    {
        // The two sources hold different numbers, so the 8 read back below proves that the
        // stadium's value won over the master value of 4.
        Stadium.gameModeData = new Vexholm.Game.Data.Stadiums.StadiumGameModeData { RUNS_FOR_SLOG_FILL = 8 };
        Hub.masterValues.RUNS_FOR_SLOG_FILL = 4;
        var hud = BuildHud();

        Assert.True(hud.useStadiumData);
        Assert.Equal(8, hud.RUNS_FOR_SLOG_FILL);

        // A null ball is accepted. The pool then holds just the HUD's own text, and pop-ups made
        // later are added to it as they are needed.
        hud.InitializeHUD(null);
        Assert.Equal(new[] { hud.scoreText }, hud.availableSubScoreTexts);
        Assert.Equal(new Vector3(MatchHudLayout.SubScoreRest, 0f), hud.defaultSubScorePos);
        Assert.True(hud.isMasterStrokeComplete);
        Assert.Equal(BallMode.AI, hud._ballMode);
        Assert.Same(hud.missedBallText!.Transform.Parent, hud.missedBallBG);
    }

    [Fact]
    public void The_text_box_shows_its_text_in_upper_case_until_it_is_hidden_and_can_be_moved()
    {
        var hud = BuildHud();
        var box = hud.textHUD!;
        Assert.False(box.GameObject.ActiveSelf);

        hud.EnableTextHUD(true, "Waiting for opponent to finish", 50f);
        // Five seconds pass to show that the box has no timeout of its own; it goes only when it
        // is disabled.
        Seconds(5f);

        Assert.True(box.GameObject.ActiveSelf);
        Assert.Equal("WAITING FOR OPPONENT TO FINISH", box.textField!.Value);
        Assert.Equal(50f, box.textField.FontSize);
        // The anchors and offset are applied to the text inside the box, which is why the check
        // reads the text field's rect.
        hud.SetTextHUDPivotAndPosition(new Vector2(0.5f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f));
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(0f, -250f)), (box.textField.Rect.AnchorMin, box.textField.Rect.AnchoredPosition));
        hud.EnableTextHUD(false, string.Empty, 50f);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "3 Balls Remaining", true, 0)]
    [InlineData(1, "2 Balls Remaining", true, 1)]
    [InlineData(2, "1 Ball Remaining", true, 2)]
    [InlineData(3, "1 Ball Remaining", false, 3)]
    public void The_lesson_bar_lights_one_ball_per_success_and_counts_out_of_three(int value, string description, bool descriptionShown, int lit)
    {
        var hud = BuildHud();
        if (value == 3)
        {
            // The description for 3 is the one left over from 2: the last step only hides the text
            // without rewriting it. Without this call there would be no "1 Ball Remaining" to
            // find.
            hud.UpdateProgressFill(2);
        }

        hud.UpdateProgressFill(value);

        Assert.Equal((description, descriptionShown), (hud.progressBarDescriptionText!.Value, hud.progressBarDescriptionText.GameObject.ActiveSelf));
        Assert.Equal(value + " / 3", hud.progressBarCountText!.Value);
        var balls = new[] { hud.progressBarBall1Image!, hud.progressBarBall2Image!, hud.progressBarBall3Image! };
        // Balls light from the first one up. With one success the expected colours are white, dim,
        // dim.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < lit ? Color.White : VXHUDhandler.ProgressDim), balls.Select(b => b.Color));

        // Values outside 0 to 3 are ignored rather than clamped: after a valid 1, the calls with 4
        // and -1 still leave "1 / 3".
        hud.UpdateProgressFill(4);
        hud.UpdateProgressFill(-1);
        Assert.Equal(value + " / 3", hud.progressBarCountText.Value);
    }

    [Fact]
    public void The_lesson_bar_shows_only_in_the_newer_lessons_first_match()
    {
        Hub.masterValues.isNewTutorial = true;
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        var hud = BuildHud(EGameMode.TUTORIAL);

        hud.EnableProgressBar();
        Assert.True(hud.progressBarObj!.ActiveSelf);
        Assert.Equal("0 / 3", hud.progressBarCountText!.Value);

        // The same call that shows the bar also has to hide it again once the second lesson is
        // running.
        RunTimeInfoHandeler.IsSecondTutorial = true;
        hud.EnableProgressBar();
        Assert.False(hud.progressBarObj.ActiveSelf);
    }

    [Fact]
    public void Speed_lines_hang_before_the_match_camera_stretched_to_a_wide_screen_in_the_critical_colours_and_only_one_set_shows()
    {
        var hud = BuildHud();
        Handler.primaryCamera = new GameObject("Camera").AddComponent<Camera>();
        // The lines are stretched by the aspect ratio in X only: 2400 / 1080 gives about 2.2222,
        // while Y stays at 1. The size is set first because the scale is taken when the lines are
        // shown.
        Screen.SetSize(2400, 1080);

        // The normal set is shown first so that the critical one has something to replace. Index 1
        // in the colour arrays below is the critical set.
        hud.ShowSpeedParticles(false);
        hud.ShowSpeedParticles(true);

        var lines = hud.speedParticles!;
        Assert.Same(Handler.primaryCamera.Transform, lines.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 4f), lines.Transform.LocalPosition);
        Assert.Equal(2400f / 1080f, lines.Transform.LocalScale.X, 4);
        Assert.Equal(1f, lines.Transform.LocalScale.Y);
        Assert.Equal(hud.speedParticlesStartColors[1], lines.StartColor);
        Assert.Equal(hud.speedParticlesLinesStartColors[1], lines.Transform.GetChild(0).GetComponent<ParticleEmitter>()!.StartColor);
        Assert.Same(hud.speedParticlesCOLs[1], lines.ColorOverLifetime);
        // The filter counts only children whose object is still alive, so a destroyed set that is
        // still listed under the camera doesn't fail the check.
        Assert.Single(Handler.primaryCamera.Transform.Children, c => c.GameObject);

        hud.HideSpeedParticles();
        Assert.Null(hud.speedParticles);
        Assert.DoesNotContain(Handler.primaryCamera.Transform.Children, c => c.GameObject);
    }

    [Theory]
    [InlineData(EGameMode.TOURNAMENT, 2, false, "solo")]
    [InlineData(EGameMode.BOT, 2, false, "YOU WIN")]
    [InlineData(EGameMode.TUTORIAL, 2, false, "none")]
    [InlineData(EGameMode.TUTORIAL, 2, true, "YOU WIN")]
    [InlineData(EGameMode.TUTORIAL, 1, false, "YOU WIN")]
    public void The_match_over_banner_is_the_solo_modes_own_or_the_announcement_and_none_in_the_first_lesson(EGameMode mode, int variant, bool secondLesson, string shown)
    {
        var hud = BuildHud(mode);
        // In the tutorial both values matter: variant 2 in its first lesson shows no banner, while
        // variant 1 or the second lesson shows the announcement. The tournament uses the HUD's own
        // object instead.
        VXDataHandler.ABTestType = variant;
        RunTimeInfoHandeler.IsSecondTutorial = secondLesson;

        hud.ShowMatchOverObject(GameResult.Win);

        var banners = hud.alphaIndependentTransform!.GetComponentsInChildren<VXMatchOverAnnouncement>();
        Assert.Equal(shown == "solo", hud._matchOverObj!.ActiveSelf);
        // The "none" rows need this count as well as the check above, since the two kinds of
        // banner are separate objects.
        Assert.Equal(shown == "YOU WIN" ? 1 : 0, banners.Count);
        if (banners.Count == 1)
        {
            Assert.Equal("YOU WIN", banners[0].gameOverText!.Value);
            Assert.Equal(VXMatchOverAnnouncement.WIN_CLIP_NAME, banners[0].animator!.CurrentStateName);
        }
    }

    [Fact]
    public void Overlapping_shakes_jolt_within_their_radius_and_leave_the_element_at_its_true_rest_place()
    {
        var hud = BuildHud();
        var block = (RectTransform)new GameObject("Block", hud.Transform, ui: true).Transform;
        block.LocalPosition = new Vector3(100f, 50f, 0f);
        var home = block.LocalPosition;
        int done = 0;
        float widest = 0f;

        Run(hud.ShakeObject(block, 30f, 0.6f, () => done++));
        Step(10);
        // The second shake starts while the first has the block displaced. If it took the current
        // place as its rest place, the block would end up away from home.
        Run(hud.ShakeObject(block, 15f, 0.6f, () => done++));
        for (int i = 0; i < 60; i++)
        {
            Step();
            // The largest distance is tracked over the whole overlap. It has to stay within the
            // larger radius of 30, so the two shakes must not add up to 45, and at least 1 proves
            // that the block moved.
            widest = Math.Max(widest, Vector3.Distance(block.LocalPosition, home));
            Assert.Equal(0f, block.LocalPosition.Z);
        }

        // Each shake reports its own end, even though they share one element.
        Assert.Equal(2, done);
        Assert.Equal(home, block.LocalPosition);
        Assert.InRange(widest, 1f, 30f);
    }

    [Fact]
    public void Timed_texts_grow_in_stay_their_time_and_go_and_the_opponent_text_stays_two_seconds()
    {
        var hud = BuildHud();
        hud.InitializeHUD(null);
        hud._opponentScreenText = new GameObject("Text", hud.Transform, ui: true).AddComponent<Text>();

        Run(hud.MissedBallTextPopup("MISSED", 1.5f));
        Run(hud.ShowOpponentScreenText("Master Stroke"));
        // One step starts the growth, so the scale is still below 1. It also carries the next wait
        // just past the 1.5 seconds of the missed text, while the opponent's text has almost half
        // a second left.
        Step();
        Assert.True(hud.missedBallBG!.GameObject.ActiveSelf);
        Assert.Equal(("MISSED", "Master Stroke"), (hud.missedBallText!.Value, hud._opponentScreenText.Value));
        Assert.True(hud.missedBallBG.LocalScale.X < 1f);
        Seconds(1.5f);
        Assert.False(hud.missedBallBG.GameObject.ActiveSelf);
        Assert.True(hud._opponentScreenText.GameObject.ActiveSelf);
        Seconds(0.5f);
        Assert.False(hud._opponentScreenText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(VXBall.BallType.GoodLength, "GOODLENGTH")]
    [InlineData(VXBall.BallType.FastBall, "FASTBALL")]
    [InlineData(VXBall.BallType.OffBreak, "OFFBREAK")]
    [InlineData(VXBall.BallType.LegBreak, "LEGBREAK")]
    [InlineData(VXBall.BallType.AI, "AI")]
    public void The_next_delivery_label_names_the_type_in_upper_case(VXBall.BallType type, string label)
    {
        var hud = BuildHud();
        // The first call comes before the test assigns a label and must get through without
        // throwing. The second one has to write the text.
        hud.SetNextBallType(type);
        hud.ballTypeText = new GameObject("Label", hud.Transform, ui: true).AddComponent<Text>();

        hud.SetNextBallType(type);

        Assert.Equal(label, hud.ballTypeText.Value);
    }

    [Fact]
    public void The_developer_panel_reads_stored_speeds_takes_ai_types_from_the_bowling_sequence_and_stores_what_is_chosen()
    {
        var hud = BuildHud();
        hud.InitializeHUD(new GameObject("Ball").AddComponent<VXBall>());
        hud.ballTypeDropDown = new GameObject("Types", hud.Transform, ui: true).AddComponent<Dropdown>();
        hud.ballTypeDropDown.AddOptions(new[] { "GOODLENGTH", "FASTBALL", "OFFBREAK", "LEGBREAK", "AI" });
        hud.ballSpeedSlider = new GameObject("Speed", hud.Transform, ui: true).AddComponent<Slider>();
        // Only the fast ball gets a stored speed here. The 60, 50 and 65 expected for the other
        // types are what the HUD uses when nothing is stored.
        Settings.SetFloat(VXConst.FAST_BALL_SPEED, 82f);

        hud.UpdateBallSpeedAndType();
        // The fallback of -1 tells a stored type 0 from a missing entry.
        Assert.Equal(0, Settings.GetInt(VXConst.BALL_TYPE, -1));
        Assert.Equal((60f, 82f, 50f, 65f), (hud.goodLenghtBallSpeed, hud.fastBallSpeed, hud.offBreaktBallSpeed, hud.legBreakBallSpeed));
        // The slider holds the speed divided by 100, here 60 for the good length ball selected at
        // first. The conversion runs the other way on storing, so 0.9 is saved as 90.
        Assert.Equal(0.6f, hud.ballSpeedSlider.Value, 4);

        // Sets the choice without raising the change event, so what follows comes only from the
        // explicit click call.
        hud.ballTypeDropDown.SetValueWithoutNotify(1);
        hud.OnSetBallTypeClick();
        Assert.Equal((BallMode.MANUAL, 0.82f), (hud._ballMode, hud.ballSpeedSlider.Value));
        hud.ballSpeedSlider.Value = 0.9f;
        hud.OnSetBallSpeedClick();
        Assert.Equal(90f, Settings.GetFloat(VXConst.FAST_BALL_SPEED), 3);

        Handler.bowlingSequence = new List<VXBall.BallType> { VXBall.BallType.GoodLength, VXBall.BallType.LegBreak };
        // The ball count is used as a zero-based index into the sequence, so 1 picks the second
        // entry, the leg break.
        Handler._ballCount = 1;
        hud.ballTypeDropDown.SetValueWithoutNotify(4);
        hud.OnSetBallTypeClick();
        // Choosing AI stores the type it resolved to, 3 for the leg break, and not the dropdown's
        // own 4. The current ball gets that type too.
        Assert.Equal((BallMode.AI, VXBall.BallType.LegBreak, 3), (hud._ballMode, hud.ballType, Settings.GetInt(VXConst.BALL_TYPE)));
        Assert.Equal(VXBall.BallType.LegBreak, hud.localBall!._ballType);
    }

    [Theory]
    [InlineData(VXDataHandler.GAME_V2, 200f, 0.5f, 1f)]
    [InlineData(VXDataHandler.GAME_V2, 1500f, 1f, 0.5f)]
    [InlineData(1, 200f, 1f, 1f)]
    public void In_the_tapping_flow_a_finger_down_lights_the_tap_half_under_it(int variant, float x, float leftAlpha, float rightAlpha)
    {
        VXDataHandler.ABTestType = variant;
        var hud = BuildHud();
        Step();

        // InputDetected takes no arguments, so the midpoint and finger position have to be set
        // before it is called. An X of 200 lies left of 960 and 1500 lies right of it.
        VXInputTapManager.xMidPoint = 960f;
        VXInputTapManager.downInputVector = new Vector2(x, 300f);
        VXInputTapManager.InputDetected();

        // The touched half is the one that drops to an alpha of 0.5; an untouched half stays at 1.
        // Outside the tapping variant neither changes.
        Assert.Equal((leftAlpha, rightAlpha), (hud.leftButton!.GetComponent<Image>()!.Color.A, hud.rightButton!.GetComponent<Image>()!.Color.A));
    }
}
