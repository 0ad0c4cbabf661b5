namespace Vexholm.Game.Progression.Upgrades;

/// <summary>What one step of the upgrade's stat animation moves.</summary>
public enum UpgradeStepKind
{
    /// <summary>The bar's fill (and its glint) to the new level's share, or to the end at the top level.</summary>
    Fill,

    /// <summary>The next level's fill behind it.</summary>
    NextFill,

    /// <summary>The value text, with its gain to the next level below the top.</summary>
    Value,
}
