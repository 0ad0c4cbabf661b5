namespace Vexholm.Game.Economy.Records;

/// <summary>A box definition: names, unlock time, speed-up price, colour and reward lines.</summary>
public class PackListInfo
{
    public string id = string.Empty;
    public string packID = string.Empty;
    public string packName = string.Empty;
    public string packDescription = string.Empty;
    /// <summary>Seconds.</summary>
    public int unlockDuration;
    public string packType = string.Empty;
    public int speedUpCost;
    public string packColorString = string.Empty;
    public List<PackRewardInfo> PackRewardInfo = new();
}
