namespace Vexholm.Game.Services.Support;

/// <summary>Which reward list the support-rewards pop-up shows.</summary>
public enum SupportRewardSource
{
    None = 0,

    /// <summary>The configuration's reward for everybody, once per reward number.</summary>
    Global = 1,

    /// <summary>What support granted this player.</summary>
    Own = 2,

    /// <summary>The reward of a player who upgraded from the old version.</summary>
    Upgrade = 3,
}
