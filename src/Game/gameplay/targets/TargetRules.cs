using System.Numerics;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// The rules of the stadium's targets, apart from their looks: which are built in which match,
/// which side an angle belongs to, what a side mark pays at each stage, what an out marker pays in
/// each mode, and whether a target is in the gameplay camera's view.
/// </summary>
public static class TargetRules
{
    /// <summary>The scoreboard target's place: straight down the ground, past the boundary.</summary>
    public const float SCOREBOARD_ANGLE = 0f;
    public const float SCOREBOARD_RADIUS = 110f;

    /// <summary>The layer of special targets, which the ball's flight looks for.</summary>
    public const int SPECIAL_TARGET_LAYER = 11;

    public const string CUBE_HIT = "Cube Hit";
    public const string ALL_CUBES_HIT = "All Cubes Hit";
    public const string STATUE_HIT = "Statue Hit";
    public const string MAGNET_HIT = "Magnet Hit";
    public const string SIDEMARKER_HIT = "Sidemarker Hit";
    public const string SCOREBOARD_HIT = "Scoreboard Hit";

    /// <summary>The tuning that pays targets: the current stadium's block when a stadium is current, else the master values.</summary>
    public static TuningValues Tuning(VXDataHandler? hub) =>
        hub == null ? new VXMasterValues() : StadiumTuning.Current(hub.mwDataHolder.stadiumManager, hub.masterValues);

    /// <summary>Overs and challenge matches have no targets at all, not even the scoreboard.</summary>
    public static bool MatchHasTargets(bool isClassicBot, EGameMode mode) => !isClassicBot && GameModeFactory.Rules(mode).HasStadiumTargets;

    /// <summary>
    /// Whether a placed target of this kind is built in this match: out markers are left out of
    /// tournament and tutorial matches, ricochet posts out of the second tutorial match; the
    /// scoreboard and bulls-eye targets are never built from placements.
    /// </summary>
    public static bool IsBuilt(SpecialTargetType type, EGameMode mode, bool isSecondTutorial) => type switch
    {
        SpecialTargetType.STATUE or SpecialTargetType.HITCUBE or SpecialTargetType.SIDEMARK => true,
        SpecialTargetType.OUTMARKER => !GameModeFactory.Rules(mode).IsTournamentType,
        SpecialTargetType.RICOCHET => !isSecondTutorial,
        _ => false,
    };

    /// <summary>The side of a ground angle: LEFT from −135 to −45 degrees, CENTER to 45, RIGHT to 135 (whole part towards zero).</summary>
    public static UserInputLCR DirectionOf(float angleXZ) => (UserInputLCR)(int)((angleXZ + 135f) / 90f);

    /// <summary>A side mark's stage after a hit at stage <paramref name="stage"/>: one up, no further than its last stage.</summary>
    public static int NextStage(int stage, int totalStages) => Math.Max(0, Math.Min(stage + 1, totalStages - 1));

    /// <summary>A side mark hit at stage s pays the base × (s + 2) / 2: the base, then 1.5 times, twice, and so on.</summary>
    public static int SideMarkBonus(int baseScore, int stage) => (int)(baseScore * (stage + 2) * 0.5f);

    /// <summary>
    /// Whether a target on the ground plane is within the camera's horizontal view from
    /// <paramref name="viewPoint"/> looking straight down the ground (+z), widened by <paramref name="margin"/>.
    /// </summary>
    public static bool IsInView(Vector2 target, Vector2 viewPoint, float horizontalFov, float margin)
    {
        var d = target - viewPoint;
        if (d.LengthSquared() < 1e-8f)
        {
            return true;
        }
        return MathF.Abs(SignedAngleFromForward(Vector2.Normalize(d))) <= horizontalFov * 0.5f * margin;
    }

    /// <summary>The angle in degrees from straight down the ground (0, 1) to a direction, positive towards +x.</summary>
    public static float SignedAngleFromForward(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
}
