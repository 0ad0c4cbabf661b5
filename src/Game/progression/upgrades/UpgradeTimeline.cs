namespace Vexholm.Game.Progression.Upgrades;

/// <summary>
/// When each part of a newer-flow upgrade's stat animation plays, in seconds from its start: the
/// panel swells, then bar by bar the fill moves, the next level's fill follows (unless the top level
/// is reached, when each bar fills to the end), and the value is written.
/// </summary>
public static class UpgradeTimeline
{
    public const float SwellSeconds = 0.5f;
    public const float SwellScale = 1.2f;
    public const float MoveSeconds = 0.25f;
    public const float EndPause = 0.25f;

    public static IReadOnlyList<UpgradeStep> Steps(bool reachedMax) => reachedMax ? ToTheTop : ToTheNext;

    /// <summary>When the markers hide and the completion runs: a pause after the last value.</summary>
    public static float End(bool reachedMax) => Steps(reachedMax).Where(s => s.Kind == UpgradeStepKind.Value).Max(s => s.At) + EndPause;

    private static readonly UpgradeStep[] ToTheTop =
    {
        new(0.5f, StatBar.Luck, UpgradeStepKind.Fill),
        new(0.75f, StatBar.Power, UpgradeStepKind.Fill),
        new(1.0f, StatBar.Focus, UpgradeStepKind.Fill),
        new(0.85f, StatBar.Luck, UpgradeStepKind.Value),
        new(1.1f, StatBar.Power, UpgradeStepKind.Value),
        new(1.35f, StatBar.Focus, UpgradeStepKind.Value),
    };

    private static readonly UpgradeStep[] ToTheNext =
    {
        new(0.5f, StatBar.Luck, UpgradeStepKind.Fill),
        new(0.75f, StatBar.Luck, UpgradeStepKind.NextFill),
        new(1.1f, StatBar.Luck, UpgradeStepKind.Value),
        new(1.0f, StatBar.Power, UpgradeStepKind.Fill),
        new(1.25f, StatBar.Power, UpgradeStepKind.NextFill),
        new(1.6f, StatBar.Power, UpgradeStepKind.Value),
        new(1.5f, StatBar.Focus, UpgradeStepKind.Fill),
        new(1.75f, StatBar.Focus, UpgradeStepKind.NextFill),
        new(2.1f, StatBar.Focus, UpgradeStepKind.Value),
    };
}
