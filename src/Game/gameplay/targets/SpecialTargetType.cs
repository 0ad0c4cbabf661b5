namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The kinds of target that stand around the ground.</summary>
public enum SpecialTargetType
{
    NONE = 0,
    STATUE = 1,
    HITCUBE = 2,
    SCOREBOARD = 3,
    SIDEMARK = 4,
    OUTMARKER = 5,
    RICOCHET = 6,
    BULLSEYETARGET = 7,
}
