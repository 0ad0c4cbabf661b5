using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The day's batting challenge: the board counts what the challenge asks for (Slog Stars, master
/// strokes, sixes, runs, hits, metres), on the event's clock or over its balls, without the
/// stadium's targets.
/// </summary>
public sealed class ChallengeModeRules : SoloModeRules
{
    public ChallengeModeRules()
        : base(EGameMode.CHALLENGE)
    {
    }

    public override VXGameMode? CreateMode() => new VXChallengeMode();

    public override bool IsDailyEvent => true;
    public override ReturnScreen AfterMatch => ReturnScreen.CurrentEvent;
    public override ChallengeType? DailyChallenge => VXDataHandler.challengeType;

    /// <summary>Counted as an event match only when a challenge was chosen.</summary>
    public override GameTypeCount CountsIn => VXDataHandler.challengeType != ChallengeType.NONE ? GameTypeCount.Event : GameTypeCount.None;
    public override bool HasStadiumTargets => false;
    public override bool CountsSixesForQuests => false;
    public override bool ShowsTapTiming => true;
    public override string RoomName(VXDataHandler hub) => VXDataHandler.challengeType.ToString();
    public override MatchQuitRoute QuitRoute(bool betterTournamentScore) => MatchQuitRoute.DailyChallenge;

    /// <summary>The day's event sets the clock.</summary>
    public override double? ClockSeconds(VXDataHandler? hub) => hub?.GetCurrentDayEvent()?.duration;

    /// <summary>Only the player's own ball, in the challenge board's last over.</summary>
    public override bool DoublesRuns(IBallMatch match, bool ownView) => ownView && match.ChallengeCanDoubleScoreForPlayer();
}
