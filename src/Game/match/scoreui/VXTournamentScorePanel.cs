using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The tournament match's panel: the player's bar against the current target (the part still
/// missing to it as an invisible spacer), the target player's name and score, the player's best,
/// the four quarter marks under the bar, and the clock.
/// </summary>
public class VXTournamentScorePanel : VXScorePanel
{
    /// <summary>The bar part still missing to the target.</summary>
    public LayoutElement? _remainingScoreElement;
    public Color newHighscoreBarColor;
    public Text? myBestScoreText;
    public Image? targetPlayerPic;
    public GameObject? targetPlayerNamePanel;
    public Text? targetPlayerName;
    public Text? targetPlayerScore;
    public GameObject? opponentProfile;
    public GameObject? bestScore;
    public GameObject? progressObject;
    public GameObject? bgObject;

    /// <summary>The quarter marks under the bar, left to right.</summary>
    public Text? Score1;
    public Text? Score2;
    public Text? Score3;
    public Text? Score4;
}
