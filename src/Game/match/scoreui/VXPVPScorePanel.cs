using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The tug-of-war panel: one bar of the player's part, a gap and the opponent's part, with both names, pictures and scores.</summary>
public class VXPVPScorePanel : VXScorePanel
{
    public LayoutElement? _opponentScoreElement;
    public Color opponentBarColor;
    public Text? opponentScoreText;
    public Text? opponentName;
    public GameObject? opponentNamePanel;
    public Image? opponentImage;
    public Image? playerEmote;
    public Image? opponentEmote;
    public Animator? playerEmoteAnim;
    public Animator? opponentEmoteAnim;
    public GameObject? pvpScoreBar;
}
