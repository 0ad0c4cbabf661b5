using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>
/// Which cut-scene a request plays: the four and two sets by the shot's angle, the generic side
/// views by direction, the critical set by 45-degree sector, and the refinement of a shot request
/// by the ball's grade. Plain rules, so the choice is tested without cameras.
/// </summary>
public static class CutsceneChoice
{
    public const int CriticalTypeIBase = (int)TimeLineType.CriticalLeg135TypeI;
    public const int CriticalTypeIIBase = (int)TimeLineType.CriticalLeg135TypeII;

    /// <summary>A four's cut-scene by its angle (positive towards the off side); the ranges are tried in order.</summary>
    public static TimeLineType GetFourTimelines(float a) => a switch
    {
        > 10f and <= 22f => TimeLineType.CoverDriveStraightFour,
        > 22f and <= 45f => TimeLineType.CoverDriveStraightFour1,
        >= -22f and < -10f => TimeLineType.PullStraightFour,
        >= -45f and < -22f => TimeLineType.PullStraightFour1,
        >= -10f and <= 10f => TimeLineType.FourStraight,
        > 45f and <= 70f => TimeLineType.CoverDriveRightFour1,
        > 70f and <= 95f => TimeLineType.CoverDriveRightFour2,
        > 95f and <= 120f => TimeLineType.CoverDriveRightFour3,
        > 120f and <= 135f => TimeLineType.CoverDriveRightFour4,
        >= -70f and < -45f => TimeLineType.PullFour,
        >= -95f and < -70f => TimeLineType.PullFour2,
        >= -120f and < -95f => TimeLineType.PullFour3,
        >= -135f and < -120f => TimeLineType.PullFour4,
        _ => TimeLineType.None,
    };

    public static TimeLineType GetTwoTimelines(float a) => a switch
    {
        >= -45f and < -15f => TimeLineType.TwoStraight1,
        > 15f and <= 45f => TimeLineType.TwoStraight2,
        >= -15f and <= 15f => TimeLineType.TwoStraight,
        > 45f and <= 135f => TimeLineType.TwoRight,
        >= -135f and < -45f => TimeLineType.TwoLeft,
        _ => TimeLineType.None,
    };

    public static TimeLineType GetGenericTimeline(UserInputLCR userInput) => userInput switch
    {
        UserInputLCR.LEFT => TimeLineType.GenericLeft,
        UserInputLCR.RIGHT => TimeLineType.GenericRight,
        _ => TimeLineType.GenericCenter,
    };

    /// <summary>
    /// A critical shot's cut-scene: its type's base plus the 45-degree sector of its flight angle from
    /// the leg side (Leg135, Leg90, Straight45, Straight0, Off45, Off90); 135 or more is the last sector.
    /// </summary>
    public static TimeLineType CriticalTimeline(CriticalShotType type, float userOutputAngleXZ)
    {
        int bucket = Math.Clamp(((int)userOutputAngleXZ + 135) / 45, 0, 5);
        return (TimeLineType)((type == CriticalShotType.TypeII ? CriticalTypeIIBase : CriticalTypeIBase) + bucket);
    }

    public static bool IsAnnouncement(TimeLineType type) =>
        type is TimeLineType.AnnouncementLeft or TimeLineType.AnnouncementCenter or TimeLineType.AnnouncementRight;

    /// <summary>
    /// The cut-scene a request ends in. Critical, celebration and bulls-eye requests play as asked;
    /// any other is refined by the ball's grade unless the ball waits for an announcement. With a
    /// fixed camera the previous choice stays (announcements apart); null then means "keep it".
    /// </summary>
    public static TimeLineType? Refine(TimeLineType requested, VXBall.BallState ballState, ShotType shot, float angle, UserInputLCR exactLCR, bool fixCamera)
    {
        int value = (int)requested;
        if (value is >= 32 and <= 43 or >= 66 and <= 68 || requested == TimeLineType.BullsEyeStatue)
        {
            return requested;
        }
        if (ballState != VXBall.BallState.WaitAnnouncement)
        {
            switch (shot)
            {
                case ShotType.Four:
                    return GetFourTimelines(angle);
                case ShotType.Two:
                    return GetTwoTimelines(angle);
                case ShotType.NoRun:
                    return TimeLineType.NoRun;
            }
        }
        if (fixCamera)
        {
            return IsAnnouncement(requested) ? requested : null;
        }
        return requested == TimeLineType.None ? GetGenericTimeline(exactLCR) : requested;
    }
}
