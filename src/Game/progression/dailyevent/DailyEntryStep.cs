namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>Which of the day's entries is offered: they are used in this order, one at a time.</summary>
public enum DailyEntryStep
{
    /// <summary>No entry is on offer at this step.</summary>
    None,
    Free,
    Ad,
    Purchase,

    /// <summary>Every entry of the day is used up.</summary>
    AllPlayed,

    /// <summary>The result pop-up's plain end: nothing more to sell.</summary>
    Continue,
}
