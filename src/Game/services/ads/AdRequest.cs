namespace Vexholm.Game.Services.Ads;

/// <summary>
/// One ad asked of the hub, kept until its outcome: what it grants, where it was asked for, who
/// hears the answer and how. It is answered once; a second report of an outcome finds it answered.
/// </summary>
public sealed class AdRequest
{
    public AD_REWARD_TYPE rewardType;
    public AD_DRIVEN_TYPE comingFrom = AD_DRIVEN_TYPE.NONE;
    public int rewardAmount;
    public Action<bool>? callBack;
    public bool dontShowNoAdPopup;
    public string characterName = string.Empty;
    public string stadiumName = string.Empty;

    /// <summary>The ad source its analytics events name.</summary>
    public AD_SDK_TYPE source = AD_SDK_TYPE.IRON_SRC;

    /// <summary>Set when its outcome has been handled.</summary>
    public bool answered;
}
