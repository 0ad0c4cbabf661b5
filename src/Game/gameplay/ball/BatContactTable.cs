/*
 * Maps a stroke's name to the point where bat and ball meet and to the ball's travel time there in
 * seconds. Lookup reads a dictionary that is built once and not changed here afterwards, so calls
 * share no other state and need no order. A null or unlisted name is no error: the caller gets a
 * null anchor with 0 s and has to handle the missing anchor itself.
 */
using Vexholm.Game.Gameplay.Batsman;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// Where each stroke meets the ball and how long the ball takes to reach the bat. A stroke that
/// is not listed (or a name that is no stroke) meets it at the wicket point at once.
/// </summary>
public static class BatContactTable
{
    /// <summary>
    /// Keys are compared ordinally, so a stroke name must match character for character, case and
    /// suffixes such as _1 included: "EPull75" gives PULL and 0.44 s, while "epull75" gives no
    /// anchor and 0 s. The anchor cannot be worked out from the name: Pull90 uses PULL but
    /// Pull90PaddleSweep uses PULL_STRAIGHT, and CoverDriveExtreme90 uses a pull anchor. Set both
    /// values by hand when adding a stroke. Entries are written through the indexer, so a repeated
    /// key does not throw; the later line silently replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<string, (AnimationPoint Anchor, float Seconds)> Contacts = new(StringComparer.Ordinal)
    {
        ["ECoverDrive30"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.27f),
        ["ECoverDrive75"] = (AnimationPoint.COVER_DRIVE, 0.25f),
        ["EPull30"] = (AnimationPoint.PULL_STRAIGHT, 0.24f),
        ["EPull75"] = (AnimationPoint.PULL, 0.44f),
        ["CoverDrive60"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.3f),
        ["CoverDrive90"] = (AnimationPoint.COVER_DRIVE, 0.37f),
        ["CoverDriveFour"] = (AnimationPoint.COVER_DRIVE, 0.311f),
        ["CoverDriveStraightFour"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.299f),
        ["Pull60"] = (AnimationPoint.PULL_STRAIGHT, 0.37f),
        ["Pull90"] = (AnimationPoint.PULL, 0.25f),
        ["PullFour"] = (AnimationPoint.PULL, 0.402f),
        ["PullStraightFour"] = (AnimationPoint.PULL_STRAIGHT, 0.381f),
        ["Cd30InsideOutShot"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.35f),
        ["Cd90SquareCutShot"] = (AnimationPoint.COVER_DRIVE, 0.3f),
        ["Cd60ClassicCoverDrive"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.4f),
        ["CdSwitchHitShot_1"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.55f),
        ["Cd90ReverseSweep_1"] = (AnimationPoint.COVER_DRIVE, 0.35f),
        ["P90SlogShot"] = (AnimationPoint.PULL, 0.55f),
        ["Pull135MasterOfAll"] = (AnimationPoint.PULL, 0.65f),
        ["Pull135RuvScoop"] = (AnimationPoint.PULL, 0.68f),
        ["P30ClassicStraightDrive"] = (AnimationPoint.PULL_STRAIGHT, 0.468f),
        ["Pull90PaddleSweep"] = (AnimationPoint.PULL_STRAIGHT, 0.52f),
        ["ExCd30ClassicStraightDrive"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.45f),
        ["ExCd30StraightLoft"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.508f),
        ["ExPull60HelicopterShot"] = (AnimationPoint.PULL_STRAIGHT, 0.5f),
        ["P135TamselSweep"] = (AnimationPoint.PULL, 0.52f),
        ["Pull30HelicopterShot_1"] = (AnimationPoint.PULL_STRAIGHT, 0.68f),
        ["Pull60LongOn"] = (AnimationPoint.PULL_STRAIGHT, 0.65f),
        ["Pull90HookShot"] = (AnimationPoint.PULL_STRAIGHT, 0.42f),
        ["StaightCoverDriveBigSix"] = (AnimationPoint.PULL_STRAIGHT, 0.42f),
        ["StraightDriveBigSix"] = (AnimationPoint.PULL_STRAIGHT, 0.42f),
        ["PullBigSix"] = (AnimationPoint.PULL, 0.42f),
        ["StraightPullBigSix"] = (AnimationPoint.PULL, 0.55f),
        ["CoverDriveBigSix"] = (AnimationPoint.COVER_DRIVE, 0.41f),
        ["CoverDriveExtreme90"] = (AnimationPoint.PULL_STRAIGHT, 0.45f),
        ["CoverDriveExtreme135"] = (AnimationPoint.COVER_DRIVE, 0.44f),
        ["PullDefense"] = (AnimationPoint.PULL, 0.5f),
        ["DefenseStraight"] = (AnimationPoint.PULL_STRAIGHT, 0.25f),
        ["CoverDriveDefense"] = (AnimationPoint.COVER_DRIVE_STRAIGHT, 0.3f),
    };

    /// <summary>The anchor and travel time of a stroke; none (and 0 s) for a stroke the table does not list.</summary>
    public static (AnimationPoint? Anchor, float Seconds) Lookup(string? stroke) =>
        stroke != null && Contacts.TryGetValue(stroke, out var contact) ? (contact.Anchor, contact.Seconds) : (null, 0f);
}
