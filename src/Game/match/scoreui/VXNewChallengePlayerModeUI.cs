using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The new-challenge board: the solo overs board with the goal's word beside the score, the runs of
/// every ball of the match (for the streak goals) and the extra ball an advert can buy.
/// </summary>
public class VXNewChallengePlayerModeUI : VXSinglePlayerModeUI
{
    /// <summary>The runs of every ball of the match, hit or missed, in order.</summary>
    public List<int> previousScores = new();

    private readonly VXNewChallengePlayerMode? _challengeMode;

    public VXNewChallengePlayerModeUI(VXNewChallengePlayerMode? mode = null)
        : base(mode)
    {
        _challengeMode = mode;
    }

    private NewChallengeGoal Goal => _challengeMode?.Goal ?? new NewChallengeGoal(NewChallengeScoreType.NONE, 0);

    /// <summary>Balls still missing from the streak; 0 once it is reached.</summary>
    public int CheckConsicutiveShots() => Goal.ConsecutiveRemaining(previousScores);

    /// <summary>
    /// Overs still to bat, the one being bowled included; 0 straight away once the extra ball was
    /// bought, so that ball is the last.
    /// </summary>
    public int GetRemainingOvers(bool isFromAfterWatchAd) => isFromAfterWatchAd ? 0 : GetRemainingOvers();

    /// <summary>The extra ball an advert bought: one more over on the board, its first ball shown.</summary>
    public void UpdateBallCount()
    {
        playerBallCount = 0;
        maxOvers += 1;
        ResetPlayerUI();
    }

    protected override ObjectTemplate? PanelTemplate(VXAssetBundleReferences refs) => refs.newChallengeScorePanel ?? refs.singlePlayerScorePanel;
}
