namespace Vexholm.Game.Data.Sessions;

/// <summary>A slot of the old slot list; kept in the stadium file, read by nothing.</summary>
public class RBSlotsInfo
{
    public string? ID;
    public string? ShoeBoxID;
}
