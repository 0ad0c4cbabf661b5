using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The limited-overs solo match: a chosen number of overs, no clock, a break after every over and
/// a box at the end; it cannot be quit.
/// </summary>
public sealed class SinglePlayerModeRules : SoloModeRules
{
    public SinglePlayerModeRules()
        : base(EGameMode.SINGLEPLAYER)
    {
    }

    public override VXGameMode? CreateMode() => new VXSinglePlayerMode();

    public override bool CanQuit => false;
    public override bool CountsSixesForQuests => false;
    public override bool HudDeliversRuns => true;
    public override bool ShowsTapTiming => true;
    public override bool OffersBetweenOvers => true;
    public override MatchQuitRoute QuitRoute(bool betterTournamentScore) => MatchQuitRoute.Leave;

    /// <summary>A won innings opens the option's box; any other return goes home.</summary>
    public override ReturnScreen AfterMatch => ReturnScreen.OptionBox;

    /// <summary>Only the player's own ball, when the single-player board allows it.</summary>
    public override bool DoublesRuns(IBallMatch match, bool ownView) => ownView && match.SinglePlayerCanDoubleScoreForPlayer();
}
