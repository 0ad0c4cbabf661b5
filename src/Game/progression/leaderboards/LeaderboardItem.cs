using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>The simpler row of a tournament's leaderboard: rank, name and score over a background.</summary>
public class LeaderboardItem : Component
{
    public RectTransform? rectTransform;
    public Text? rank;
    public Text? playerName;
    public Text? score;
    public Image? BGImage;

    protected override void Awake() => rectTransform = Transform as RectTransform;
}
