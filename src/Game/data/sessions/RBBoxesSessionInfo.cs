namespace Vexholm.Game.Data.Sessions;

/// <summary>A box of the old box list; kept in the stadium file, read by nothing.</summary>
public class RBBoxesSessionInfo
{
    public string? boxID;
    public bool Collected;
    public bool isTimeStarted;
    public string? totalTime;
    public int speedUpCost;
    public string? boxImage;
    /// <summary>Epoch seconds as text.</summary>
    public string? startTime;
    public string? boxName;
    public bool readyToOpen;
    public string boxSlotID = string.Empty;
    public string stadiumName = string.Empty;
    public string stadiumID = string.Empty;
    public string? streakMaterialInfo;
}
