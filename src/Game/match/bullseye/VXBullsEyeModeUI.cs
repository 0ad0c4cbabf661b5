/*
 * Fills the bulls-eye HUD board with two texts: the balls bowled out of the maximum, and the last
 * deviation. Initialize finds the mode and the handler, creates the panel, stores it and then
 * writes both texts through ResetScoreBar. Later refreshes read the current values from the mode
 * and the handler again, so no copy of them is kept here.
 */
using System.Collections;
using System.Globalization;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.BullsEye;

/// <summary>The bulls-eye score UI: the balls bowled of those allowed, and the last ball's distance from the target.</summary>
public class VXBullsEyeModeUI : VXGameModeUI
{
    /// <summary>
    /// Hides the base member of the same name to give the typed panel; Initialize assigns both, so
    /// code reading through the base type sees the same board.
    /// </summary>
    public new VXBullsEyeScorePanel? scorePanel;
    public VXBullsEyeMode? bullsEyeMode;

    public VXBullsEyeModeUI(VXBullsEyeMode? mode = null)
    {
        bullsEyeMode = mode;
    }

    /// <summary>The board under the rest of the HUD, named and pictured; the clock stays the orchestrator's own.</summary>
    public override IEnumerator Initialize()
    {
        // A mode given to the constructor wins. If another mode is running the cast gives null,
        // and the maximum and the deviation then read as 0.
        bullsEyeMode ??= VXGameModeHandler.instance?.gameMode as VXBullsEyeMode;
        var handler = bullsEyeMode?._gameModeHandler ?? VXGameModeHandler.instance;
        var template = handler?.vxAssetBundleRefs?.bullsEyeScorePanel;
        var panel = template != null ? TwoPlayerPanel.Create<VXBullsEyeScorePanel>(template, VXHUDhandler.instance) : null;
        scorePanel = panel;
        base.scorePanel = panel;
        if (panel != null)
        {
            UiBuild.SetText(panel.playerName, (VXDataHandler.Instance?.userInfo?.playerDisplayName ?? string.Empty).ToUpperInvariant());
            if (RunTimeInfoHandeler.playerProfileImage != null && panel.playerImage)
            {
                panel.playerImage!.Sprite = RunTimeInfoHandeler.playerProfileImage;
            }
        }
        ResetScoreBar();
        yield return null;
    }

    public override void ResetScoreBar()
    {
        UpdateBallCountText();
        UpdateDeviationText();
    }

    public void UpdateScoreBar() => ResetScoreBar();

    public void UpdateBallCountText()
    {
        int bowled = (bullsEyeMode?._gameModeHandler ?? VXGameModeHandler.instance)?._ballCount ?? 0;
        UiBuild.SetText(scorePanel?.ballCountText, BallCountText(bowled, bullsEyeMode?.maxBalls ?? 0));
    }

    /// <summary>
    /// The fraction is cut toward zero, so 2.9 shows as "2M"; a missing mode, NaN or infinity shows
    /// as "0M".
    /// </summary>
    public void UpdateDeviationText() => UiBuild.SetText(scorePanel?.deviationText, DeviationText(bullsEyeMode?.deviation ?? 0f));

    public static string BallCountText(int bowled, int maxBalls) => bowled.ToString(CultureInfo.InvariantCulture) + " / " + maxBalls.ToString(CultureInfo.InvariantCulture);

    /// <summary>The whole metres of a distance, then "M".</summary>
    public static string DeviationText(float deviation) =>
        (float.IsFinite(deviation) ? (int)Math.Truncate(deviation) : 0).ToString(CultureInfo.InvariantCulture) + "M";

    /// <summary>
    /// A score change leaves this board alone, since it shows only balls and distance.
    /// </summary>
    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
    }

    public override void UpdateLocalScore(int score)
    {
    }
}
