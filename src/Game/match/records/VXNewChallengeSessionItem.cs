namespace Vexholm.Game.Match.Records;

/// <summary>The player's progress on one new challenge.</summary>
public class VXNewChallengeSessionItem
{
    public string code = "";
    public bool status;
    public int count;
}
