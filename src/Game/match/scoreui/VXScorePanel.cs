using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>Base of every mode's score panel: the bar, the player's score, name and picture, and the clock.</summary>
public class VXScorePanel : Component
{
    public RectTransform? _scoreFillContainer;
    public LayoutElement? _diffScoreElement;
    public LayoutElement? _playerScoreElement;
    public Color playerBarColor;
    public Text? playerScoreText;
    public Text? gameTimerText;
    public Image? timerBG;
    public Text? playerName;
    public GameObject? playerNamePanel;
    public Image? playerImage;
}
