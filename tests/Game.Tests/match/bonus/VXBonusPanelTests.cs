/*
 * Checks the bonus and dismissal panels of the HUD: their texts, when each may open, how long it
 * stays and what it resets. Each test takes the panel from an initialised HUD, opens it through
 * EnablePanel and then moves simulated time forward to watch it change or close. Mode, challenge
 * and batting-flow variant are static settings and the batsman's addition sits on the ball, so all
 * of them are in place before the HUD is initialised.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bonus;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.Bonus;

public class VXBonusPanelTests : HudWorld
{
    private VXBonusPanel ReadyPanel(EGameMode mode = EGameMode.BOT, bool overs = false, int slogStarAddition = 0)
    {
        var hud = BuildHud(mode, overs);
        VXDataHandler.gameMode = mode;
        var ball = new GameObject("Ball").AddComponent<VXBall>();
        // The upgrade has to be on the ball before InitializeHUD, because the Slog Star score text
        // depends on it; at 0 the ball keeps whatever upgrade data it came with.
        if (slogStarAddition > 0)
        {
            ball.upgradeData = new UpgradeData { slogStarAddition = slogStarAddition };
        }
        hud.InitializeHUD(ball);
        Step();
        return hud.bonusPanel!;
    }

    [Theory]
    // mode, challenge, batsman's addition => Slog Star score, master-stroke score (the stadium's block: 300 each), extra time shown, label
    [InlineData(EGameMode.TOURNAMENT, ChallengeType.NONE, 20, "+ 360", "+ 300", true, "BONUS")]
    [InlineData(EGameMode.BOT, ChallengeType.NONE, 0, "+ 300", "+ 300", false, "BONUS")]
    [InlineData(EGameMode.CHALLENGE, ChallengeType.MASTERSTROKE, 0, "+ 300", "", false, "")]
    [InlineData(EGameMode.CHALLENGE, ChallengeType.SLOGSTAR, 0, "", "+ 300", false, "")]
    public void The_panels_texts_follow_the_tuning_the_batsman_and_the_mode(EGameMode mode, ChallengeType challenge, int addition, string slogStar, string masterStroke, bool extraTime, string label)
    {
        VXDataHandler.challengeType = challenge;
        var panel = ReadyPanel(mode, slogStarAddition: addition);

        // An addition of 20 lifts the block of 300 by 20 per cent: 300 + 60 = 360. In a challenge,
        // the score belonging to the challenge's own shot is left empty.
        Assert.Equal((slogStar, masterStroke), (panel.slogStarScoreText!.Value, panel.masterStrokeScoreText!.Value));
        Assert.Equal(("Slog Star", "Master Stroke", "+ 300"), (panel.both_slogStarText!.Value, panel.both_masterStrokeText!.Value, panel.both_masterStrokeScoreText!.Value));
        Assert.Equal("BONUS TIME + <color=#FF8C00>10 secs</color>", panel.slogStarBonusText!.Value);
        Assert.Equal("BONUS TIME + <color=#FF8C00>25 secs</color>", panel.both_BonusText!.Value);
        Assert.All(new[] { panel.slogStarBonusPanel, panel.masterStrokeBonusPanel, panel.bothBonusPanel }, p => Assert.Equal(extraTime, p!.ActiveSelf));
        Assert.All(panel.bonusLabels, l => Assert.Equal(label, l.Value));
        Assert.Equal(("OUT!", "YOU ARE BOWLED", "Score Nullified"), (panel.outHeaderText!.Value, panel.outDescText!.Value, panel.nullifierText!.Value));
        // A challenge moves the icon of its own shot to the centre, where its missing score leaves
        // room. Without a challenge there is no icon to look at, and the fallback makes both sides
        // zero.
        var icon = challenge == ChallengeType.MASTERSTROKE ? panel.msIconRect : challenge == ChallengeType.SLOGSTAR ? panel.ssIconRect : null;
        Assert.Equal(Vector2.Zero, icon?.AnchoredPosition ?? Vector2.Zero);
    }

    [Fact]
    public void A_nullified_score_counts_down_to_what_it_keeps_over_two_seconds_and_stays_there_until_the_panel_closes()
    {
        var panel = ReadyPanel();
        (panel.nullifiedFromScore, panel.nullifiedToScore) = (150, 75);

        panel.EnablePanel(BONUSPANELTYPE.SCORE_NULLIFIER, UserInputLCR.NONE);
        Assert.Equal("150", panel.nullifierScoreText!.Value);
        Seconds(1.1f);
        // Half of the two-second count takes off half of the 75 points to lose, 150 - 37.5 =
        // 112.5, so the band lies around that value.
        Assert.InRange(int.Parse(panel.nullifierScoreText.Value), 110, 115);
        Seconds(1.2f);
        Assert.Equal("75", panel.nullifierScoreText.Value);
        // 2.6 seconds have now passed and the panel is still open with its final score; the next
        // 0.15 takes it to 2.75, past its closing.
        Seconds(0.3f);
        Assert.True(panel.nullifierPanel!.ActiveSelf);
        Seconds(0.15f);
        Assert.False(panel.nullifierPanel.ActiveSelf);
    }

    [Theory]
    // batting-flow variant, overs => which of a Slog Star and a bowled panel open
    [InlineData(2, true, false, true)]
    [InlineData(1, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, true, true)]
    public void In_an_overs_match_only_the_bowled_panel_of_the_tapping_flow_opens(int variant, bool overs, bool slogStarOpens, bool outOpens)
    {
        // Both the variant and the overs flag matter: without overs both panels open in either
        // variant, while with overs a Slog Star never opens and the bowled panel needs variant 2.
        VXDataHandler.ABTestType = variant;
        var panel = ReadyPanel(overs: overs);

        panel.EnablePanel(BONUSPANELTYPE.SLOGSTAR, UserInputLCR.NONE);
        panel.EnablePanel(BONUSPANELTYPE.OUT, UserInputLCR.NONE);

        Assert.Equal((slogStarOpens, outOpens), (panel.slogStarPanel!.ActiveSelf, panel.outPanel!.ActiveSelf));
    }

    [Fact]
    public void A_panel_asked_for_again_closes_with_the_first_call_and_a_side_outside_the_three_shows_no_picture()
    {
        var panel = ReadyPanel();
        panel.EnablePanel(BONUSPANELTYPE.MASTERSTROKE, UserInputLCR.NONE);
        Seconds(1.5f);
        // The second call comes at 1.5 seconds and must not restart the timer: the panel closes by
        // 2.75 seconds counted from the first call. Side 7 has no picture, so the images stay
        // hidden instead of an index running out of range.
        panel.EnablePanel(BONUSPANELTYPE.MASTERSTROKE, (UserInputLCR)7);

        Assert.True(panel.masterStrokePanel!.ActiveSelf);
        Assert.All(panel.images, i => Assert.False(i!.ActiveSelf));
        Seconds(1.25f);
        Assert.False(panel.masterStrokePanel.ActiveSelf);
    }

    [Fact]
    public void The_Slog_Star_panel_starts_the_meter_again()
    {
        var panel = ReadyPanel();
        var hud = Hud;
        // A six to each of the three sides fills the meter, so that the check after the panel
        // opens shows it was emptied.
        foreach (var side in new[] { UserInputLCR.LEFT, UserInputLCR.CENTER, UserInputLCR.RIGHT })
        {
            hud.SetLCR(side, ShotType.Six);
        }

        panel.EnablePanel(BONUSPANELTYPE.BOTH, UserInputLCR.LEFT);
        Step();

        Assert.False(hud.CheckForCyclingScore());
        Assert.True(panel.both_images[0]!.ActiveSelf);
        Seconds(2.8f);
        // The picture must be switched off together with its panel, or it would still be showing
        // the next time the panel opens.
        Assert.False(panel.bothPanel!.ActiveSelf || panel.both_images[0]!.ActiveSelf);
    }
}
