using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The overs board: for each side a row of ball cells for the current over, an overs counter and the runs.</summary>
public class VXClassicScorePanel : VXScorePanel
{
    /// <summary>Where the player's emote sits when the focus meter takes its old place.</summary>
    public static readonly Vector2 FocusFlowEmotePosition = new(768f, -200f);

    public Image? opponentImage;
    public Text? opponentName;
    public Text? opponentScoreText;
    public Text? playerOvers;
    public Text? opponentOvers;
    public GameObject? playerExtraOver;
    public GameObject? opponentExtraOver;

    /// <summary>The ball cells: each has a background, a run text and, under its third child, an info text.</summary>
    public List<GameObject> playerBallScores = new();
    public List<GameObject> opponentBallScores = new();
    public Image? playerEmote;
    public Image? opponentEmote;
    public Animator? playerEmoteAnim;
    public Animator? opponentEmoteAnim;
    public List<Image> playerBallBGs = new();
    public List<Image> opponentBallBGs = new();
    public List<Text> playerBallTexts = new();
    public List<Text> opponentBallTexts = new();
    public List<Text> playerBallInfos = new();
    public List<Text> opponentBallInfos = new();

    /// <summary>Collects each cell's background, run text and info text, in cell order.</summary>
    public void Setup()
    {
        var master = VXDataHandler.Instance?.masterValues;
        if (master is { isNewFlowChange: true, enableFocusMeter: true } && playerEmote)
        {
            playerEmote!.Rect.AnchoredPosition = FocusFlowEmotePosition;
        }
        OversRow.Collect(playerBallScores, playerBallBGs, playerBallTexts, playerBallInfos);
        OversRow.Collect(opponentBallScores, opponentBallBGs, opponentBallTexts, opponentBallInfos);
    }
}
