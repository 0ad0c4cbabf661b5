namespace Vexholm.Game.Progression.Upgrades;

/// <summary>What the upgrade button does for the batsman on show.</summary>
public enum UpgradeAction
{
    /// <summary>Nothing: the top level, no level row, or too few cards on the older flow.</summary>
    None,

    /// <summary>Not enough coins or gems: the hub's insufficient-money pop-up.</summary>
    ShortOfMoney,

    /// <summary>Newer flow: a gem batsman not yet won is bought for his unlock price.</summary>
    Unlock,

    /// <summary>Newer flow: the starter batsman's tutorial "unlock", which leaves his level as it is.</summary>
    TutorialUnlock,

    /// <summary>Newer flow: one level for gems.</summary>
    NewFlowUpgrade,

    /// <summary>Older flow: one level for cards and coins.</summary>
    OldFlowUpgrade,
}
