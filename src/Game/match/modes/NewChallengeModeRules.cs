using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// One entry of the new-challenge catalogue: a goal within a number of overs, won as soon as it is
/// reached.
/// </summary>
public sealed class NewChallengeModeRules : SoloModeRules
{
    public NewChallengeModeRules()
        : base(EGameMode.NEW_CHALLENGE)
    {
    }

    public override VXGameMode? CreateMode() => new VXNewChallengePlayerMode();

    public override bool PlaysNewChallenge => true;
    public override bool CountsSixesForQuests => false;
    public override bool ShowsTapTiming => true;
    /// <summary>The challenge's result screen, then its list.</summary>
    public override ReturnScreen AfterMatch => ReturnScreen.NewChallengeResult;

    public override MatchQuitRoute QuitRoute(bool betterTournamentScore) => MatchQuitRoute.Leave;
    public override string RoomName(VXDataHandler hub) => RunTimeInfoHandeler.currentNewChallengeModel?.label ?? "NONE";

    /// <summary>Only the player's own ball, when a single-player board allows it.</summary>
    public override bool DoublesRuns(IBallMatch match, bool ownView) => ownView && match.SinglePlayerCanDoubleScoreForPlayer();
}
