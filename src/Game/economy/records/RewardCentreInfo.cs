namespace Vexholm.Game.Economy.Records;

/// <summary>One rewards-centre unit: an ad reward or a timer reward.</summary>
public class RewardCentreInfo
{
    public string rewardCode = "oc8-o23";
    public int rewardAmount = 200;
    public bool isAd = true;
    /// <summary>Seconds.</summary>
    public int repeatTime;
}
