namespace Vexholm.Game.Progression.Upgrades;

/// <summary>One step of the upgrade's stat animation: when, which bar, what moves.</summary>
public readonly record struct UpgradeStep(float At, StatBar Bar, UpgradeStepKind Kind);
