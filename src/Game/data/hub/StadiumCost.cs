namespace Vexholm.Game.Data.Hub;

/// <summary>Taking or giving back the stake of a two-player match.</summary>
public enum StadiumCost
{
    NONE = 0,
    DEDUCTION = 1,
    REFUND = 2,
}
