using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Match.End;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// A timed tournament attempt: the player bats alone until the clock runs out, bonuses add time,
/// and the score counts against the best of the current tournament.
/// </summary>
public sealed class TournamentModeRules : SoloModeRules
{
    public TournamentModeRules()
        : base(EGameMode.TOURNAMENT)
    {
    }

    public override VXGameMode CreateMode() => new VXTournamentMode();
    public override bool IsTournamentType => true;
    public override MatchKind? BookedAs => MatchKind.Tournament;
    public override GameTypeCount CountsIn => GameTypeCount.Tournament;
    public override bool BonusesAddTime => true;
    public override bool ShowsPowerPlay => false;
    public override bool BallTakesViewAnchors => true;
    public override LoadingScreen Loading => LoadingScreen.Tournament;
    public override ReturnScreen AfterMatch => ReturnScreen.TournamentResult;

    /// <summary>A better score than the room's best is sent before the match is left.</summary>
    public override MatchQuitRoute QuitRoute(bool betterTournamentScore) =>
        betterTournamentScore ? MatchQuitRoute.TournamentUpload : MatchQuitRoute.Leave;
}
