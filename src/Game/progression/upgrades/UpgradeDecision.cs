namespace Vexholm.Game.Progression.Upgrades;

/// <summary>What a tap on the upgrade button does, its price, and the currency it is paid in ("coins" or "gems").</summary>
public readonly record struct UpgradeDecision(UpgradeAction Action, int Price, string Unit);
