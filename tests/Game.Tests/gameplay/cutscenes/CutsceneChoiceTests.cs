/*
 * Pins the rules that turn a shot into a cut-scene, at the angles where one scene gives way to the
 * next. GetFourTimelines, GetTwoTimelines and CriticalTimeline choose by angle alone or by type
 * and angle, with positive angles on the off side and negative ones on the leg side. Refine sits
 * above the first two: it takes the requested scene and decides from the ball's state, grade and
 * direction, and from the fixed camera, whether to keep it, replace it or choose nothing. The
 * methods are static and are tested without a scene.
 */
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Shots;
using static Vexholm.Game.Gameplay.Cutscenes.TimeLineType;

namespace Vexholm.Tests.Game.Gameplay.Cutscenes;

/// <summary>Which cut-scene a request plays: by the shot's angle, its direction, its critical sector and its grade.</summary>
public sealed class CutsceneChoiceTests
{
    /// <summary>
    /// The straight band includes both its ends, so 10 is still straight and 10.5 is not. The bands
    /// mirror each other on the two sides: 45 and -45 both fall in their side's second straight
    /// scene. 135 still has a scene, while 136 lies outside the range and gives None.
    /// </summary>
    [Theory]
    [InlineData(10f, FourStraight)]
    [InlineData(10.5f, CoverDriveStraightFour)]
    [InlineData(-10f, FourStraight)]
    [InlineData(-10.5f, PullStraightFour)]
    [InlineData(22f, CoverDriveStraightFour)]
    [InlineData(45f, CoverDriveStraightFour1)]
    [InlineData(-45f, PullStraightFour1)]
    [InlineData(70f, CoverDriveRightFour1)]
    [InlineData(135f, CoverDriveRightFour4)]
    [InlineData(-120f, PullFour3)]
    [InlineData(-135f, PullFour4)]
    [InlineData(136f, None)]
    public void A_four_picks_its_scene_by_angle(float angle, TimeLineType scene) => Assert.Equal(scene, CutsceneChoice.GetFourTimelines(angle));

    /// <summary>
    /// The straight band is wider than for a four: 15 and -15 still belong to it. Further out the
    /// suffix tells the side, 2 for positive angles and 1 for negative ones, until TwoRight and
    /// TwoLeft take over.
    /// </summary>
    [Theory]
    [InlineData(15f, TwoStraight)]
    [InlineData(45f, TwoStraight2)]
    [InlineData(-45f, TwoStraight1)]
    [InlineData(-15f, TwoStraight)]
    [InlineData(100f, TwoRight)]
    [InlineData(-100f, TwoLeft)]
    [InlineData(140f, None)]
    public void A_two_picks_its_scene_by_angle(float angle, TimeLineType scene) => Assert.Equal(scene, CutsceneChoice.GetTwoTimelines(angle));

    /// <summary>
    /// Counting sectors as (angle + 135) / 45 rounded down, -135 and -91 give 0, -90 gives 1, and 0
    /// and 0.7 give 3. A sector therefore owns its lower edge, and -90 belongs to Leg90 while -91
    /// belongs to Leg135. 134.9 gives 5, the last sector; 135 would give 6, so the top edge is
    /// folded back into Off90.
    /// </summary>
    [Theory]
    [InlineData(CriticalShotType.TypeI, -135f, CriticalLeg135TypeI)]
    [InlineData(CriticalShotType.TypeII, -135f, CriticalLeg135TypeII)]
    [InlineData(CriticalShotType.TypeI, 0f, CriticalStraight0TypeI)]
    [InlineData(CriticalShotType.TypeII, 0.7f, CriticalStraight0TypeII)]
    [InlineData(CriticalShotType.TypeI, 134.9f, CriticalOff90TypeI)]
    [InlineData(CriticalShotType.TypeI, 135f, CriticalOff90TypeI)]
    [InlineData(CriticalShotType.TypeII, -90f, CriticalLeg90TypeII)]
    [InlineData(CriticalShotType.TypeII, -91f, CriticalLeg135TypeII)]
    public void A_critical_shot_plays_its_types_scene_for_its_45_degree_sector_from_the_leg_side(CriticalShotType type, float angle, TimeLineType scene) =>
        Assert.Equal(scene, CutsceneChoice.CriticalTimeline(type, angle));

    /// <summary>
    /// A Four or Two swaps the stroke's scene for one chosen by angle: 30 degrees gives
    /// CoverDriveStraightFour1 and 100 gives TwoRight. NoRun has its own scene, and a Six keeps the
    /// stroke's. A request of None falls to the generic scene for the direction. Waiting for an
    /// announcement keeps the request whatever the grade, and so do the critical and celebration
    /// requests here. A fixed camera turns the ordinary six down but still lets the announcement
    /// and the critical scene through.
    /// </summary>
    [Theory]
    // requested, ball state, grade, angle, direction, fixed camera: chosen (null keeps the last)
    [InlineData(CoverDriveBigSix, VXBall.BallState.Shot, ShotType.Four, 30f, UserInputLCR.RIGHT, false, CoverDriveStraightFour1)]
    [InlineData(CoverDriveBigSix, VXBall.BallState.WaitAnnouncement, ShotType.Four, 30f, UserInputLCR.RIGHT, false, CoverDriveBigSix)]
    [InlineData(PullBigSix, VXBall.BallState.Shot, ShotType.Two, 100f, UserInputLCR.RIGHT, false, TwoRight)]
    [InlineData(PullBigSix, VXBall.BallState.Shot, ShotType.NoRun, 100f, UserInputLCR.RIGHT, false, NoRun)]
    [InlineData(None, VXBall.BallState.Shot, ShotType.BigSix, 100f, UserInputLCR.RIGHT, false, GenericRight)]
    [InlineData(None, VXBall.BallState.Shot, ShotType.Missed, 0f, UserInputLCR.NONE, false, GenericCenter)]
    [InlineData(PullBigSix, VXBall.BallState.Shot, ShotType.Six, 0f, UserInputLCR.LEFT, false, PullBigSix)]
    [InlineData(PullBigSix, VXBall.BallState.Shot, ShotType.Six, 0f, UserInputLCR.LEFT, true, null)]
    [InlineData(AnnouncementLeft, VXBall.BallState.WaitAnnouncement, ShotType.None, 0f, UserInputLCR.LEFT, true, AnnouncementLeft)]
    [InlineData(CriticalOff45TypeII, VXBall.BallState.Shot, ShotType.Four, 0f, UserInputLCR.LEFT, true, CriticalOff45TypeII)]
    [InlineData(MSCelebrationOff, VXBall.BallState.ShotEndWait, ShotType.Two, 0f, UserInputLCR.LEFT, false, MSCelebrationOff)]
    public void A_request_is_refined_by_the_balls_grade_unless_it_waits_for_an_announcement(
        TimeLineType requested, VXBall.BallState state, ShotType shot, float angle, UserInputLCR direction, bool fixCamera, TimeLineType? chosen)
    {
        // The result is nullable because null and TimeLineType.None differ: null leaves the last
        // chosen scene in place, while None is itself a value of the type.
        Assert.Equal(chosen, CutsceneChoice.Refine(requested, state, shot, angle, direction, fixCamera));
    }
}
