namespace Vexholm.Game.Online.Records;

/// <summary>One loading hint; the refinement sets only <see cref="hintText"/>.</summary>
public class HintsModel
{
    public string unLockRoom = "";
    public float hintTimer;
    public string hintText = "";
}
