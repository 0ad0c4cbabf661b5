using Vexholm.Engine.UI;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.BullsEye;

/// <summary>The bulls-eye board on the HUD: the player, the balls bowled of those allowed, and how far the last ball missed.</summary>
public class VXBullsEyeScorePanel : VXScorePanel
{
    public Text? ballCountText;
    public Text? deviationText;
}
