using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Services.Support;

/// <summary>One tile of the support-rewards pop-up: its picture and its amount or name.</summary>
public sealed class SupportRewardItem : Component
{
    public Image? rewardBg;
    public Text? rewardAmount;
}
