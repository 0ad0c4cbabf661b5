namespace Vexholm.Game.Progression.Records;

/// <summary>One prize group of a tournament split: how many ranks it holds and what each is paid.</summary>
public class WinnerGroup
{
    public int playerCount;
    public int rewardPerHead;

    /// <summary>The group's share of the winners, in parts.</summary>
    public int capacityPart;

    /// <summary>The group's share of the pool, in parts.</summary>
    public int rewardPartCurrentPool;
}
