/*
 * Pins down the pure rules behind the stadium targets: the side a ground angle belongs to, which
 * targets are built in which match, what a side mark pays and whether a target is in view. Each
 * test passes plain values to a static method of TargetRules and compares the answer, so no scene
 * or engine step is needed. Only the side mark test carries a value from call to call, feeding
 * each returned stage into the next payment.
 */
using System.Numerics;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Targets;

namespace Vexholm.Tests.Game.Gameplay.Targets;

public class TargetRulesTests
{
    /// <summary>
    /// Each quarter includes its lower edge and excludes its upper one: -45 is already CENTER, and
    /// 45 is already RIGHT.
    /// </summary>
    [Theory]
    [InlineData(-135f, UserInputLCR.LEFT)]
    [InlineData(-45.5f, UserInputLCR.LEFT)]
    [InlineData(-45f, UserInputLCR.CENTER)]
    [InlineData(44.9f, UserInputLCR.CENTER)]
    [InlineData(45f, UserInputLCR.RIGHT)]
    [InlineData(134f, UserInputLCR.RIGHT)]
    public void A_ground_angle_gives_the_side_of_its_ninety_degree_quarter(float angle, UserInputLCR side)
    {
        Assert.Equal(side, TargetRules.DirectionOf(angle));
    }

    /// <summary>
    /// The mode matters for OUTMARKER, which is built for BOT but not for TOURNAMENT or TUTORIAL.
    /// The second tutorial flag matters for RICOCHET, which it suppresses in an otherwise identical
    /// BOT match.
    /// </summary>
    [Theory]
    [InlineData(SpecialTargetType.STATUE, EGameMode.TUTORIAL, true, true)]
    [InlineData(SpecialTargetType.HITCUBE, EGameMode.BOT, false, true)]
    [InlineData(SpecialTargetType.SIDEMARK, EGameMode.PVP, false, true)]
    [InlineData(SpecialTargetType.OUTMARKER, EGameMode.BOT, false, true)]
    [InlineData(SpecialTargetType.OUTMARKER, EGameMode.TOURNAMENT, false, false)]
    [InlineData(SpecialTargetType.OUTMARKER, EGameMode.TUTORIAL, false, false)]
    [InlineData(SpecialTargetType.RICOCHET, EGameMode.BOT, false, true)]
    [InlineData(SpecialTargetType.RICOCHET, EGameMode.BOT, true, false)]
    [InlineData(SpecialTargetType.SCOREBOARD, EGameMode.BOT, false, false)]
    [InlineData(SpecialTargetType.BULLSEYETARGET, EGameMode.BULLSEYE, false, false)]
    [InlineData(SpecialTargetType.NONE, EGameMode.BOT, false, false)]
    public void Placed_targets_are_built_by_kind_and_match(SpecialTargetType type, EGameMode mode, bool secondTutorial, bool built)
    {
        Assert.Equal(built, TargetRules.IsBuilt(type, mode, secondTutorial));
    }

    /// <summary>
    /// Either condition alone removes the targets: the classic bot flag in a BOT match, or the
    /// CHALLENGE mode without that flag.
    /// </summary>
    [Theory]
    [InlineData(false, EGameMode.BOT, true)]
    [InlineData(true, EGameMode.BOT, false)]
    [InlineData(false, EGameMode.CHALLENGE, false)]
    [InlineData(false, EGameMode.SINGLEPLAYER, true)]
    public void Overs_and_challenge_matches_have_no_targets(bool classicBot, EGameMode mode, bool hasTargets)
    {
        Assert.Equal(hasTargets, TargetRules.MatchHasTargets(classicBot, mode));
    }

    [Fact]
    public void A_side_mark_of_three_stages_pays_the_base_then_half_as_much_again_then_twice_and_stays_there()
    {
        int stage = 0;
        var paid = new List<int>();
        for (int hit = 0; hit < 5; hit++)
        {
            // The payment is taken before the stage moves on, so the first hit pays at stage 0.
            // With a base of 100 the stages 0, 1, 2, 2, 2 pay 100, 150, 200, 200, 200, because
            // NextStage stops at the last of three stages, index 2.
            paid.Add(TargetRules.SideMarkBonus(100, stage));
            stage = TargetRules.NextStage(stage, 3);
        }

        Assert.Equal(new[] { 100, 150, 200, 200, 200 }, paid);
        Assert.Equal(2, stage);
        // The payment truncates towards zero.
        Assert.Equal(37, TargetRules.SideMarkBonus(25, 1));
    }

    /// <summary>
    /// Seen from the origin, x 20 at z 50 lies about 21.8 degrees off the axis and is inside, while
    /// x 60 lies about 50.2 degrees off and is outside on either side. The last row is directly
    /// behind the viewer.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, true)]
    [InlineData(20f, 50f, true)]
    [InlineData(60f, 50f, false)]
    [InlineData(-60f, 50f, false)]
    [InlineData(0f, -50f, false)]
    public void A_target_is_in_view_within_half_the_widened_field_of_view(float x, float z, bool inView)
    {
        // A 60 degree view widened by an eighth: 33.75 degrees to each side.
        Assert.Equal(inView, TargetRules.IsInView(new Vector2(x, z), Vector2.Zero, 60f, 1.125f));
    }
}
