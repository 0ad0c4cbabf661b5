using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The solo overs board on the HUD: the player's name, picture and runs, the cells of the over
/// being bowled and the overs counter. The cells come from the template; the first six are an
/// over's, any further ones are spare and stay hidden.
/// </summary>
public class VXSinglePlayerScorePanel : VXScorePanel
{
    /// <summary>Marks an over with extra balls; every ball is legal in the solo modes, so it stays hidden.</summary>
    public GameObject? playerExtraOver;
    public List<GameObject> playerBallScores = new();
    public Text? playerOvers;
    public Text? oversLabel;
    public List<Image> playerBallBGs = new();
    public List<Text> playerBallTexts = new();

    /// <summary>One small text a cell, over it, for what the cell cannot show (the runs above its cap).</summary>
    public List<Text> playerBallInfos = new();

    public void Init() => ClassicTypeSetup();

    /// <summary>Collects each cell's background, run text and info text, in cell order.</summary>
    public virtual void ClassicTypeSetup() => OversRow.Collect(playerBallScores, playerBallBGs, playerBallTexts, playerBallInfos);

    /// <summary>The board's one row.</summary>
    public OversRow Row() => new(playerScoreText, playerOvers, playerExtraOver, playerBallScores, playerBallBGs, playerBallTexts, playerBallInfos);
}
