using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The solo overs board of a new challenge, with the goal's word (sixes, fours...) beside the score.</summary>
public class VXNewChallengeScorePanel : VXSinglePlayerScorePanel
{
    public Text? runsText;

    /// <summary>The cells, "OVERS", and the word of the challenge being played.</summary>
    public override void ClassicTypeSetup()
    {
        base.ClassicTypeSetup();
        UiBuild.SetText(oversLabel, "OVERS");
        var challenge = RunTimeInfoHandeler.currentNewChallengeModel;
        UiBuild.SetText(runsText, new NewChallengeGoal(challenge?.scoreType ?? NewChallengeScoreType.NONE, challenge?.score ?? 0).Label);
    }
}
