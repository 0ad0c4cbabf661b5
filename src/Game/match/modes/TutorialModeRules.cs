using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The two first-match tutorials, played as bot matches in the tutorial's stadium: the lesson's own
/// opponent, no card upgrades, raw scores, and the tutorial's next step in the menu afterwards.
/// </summary>
public sealed class TutorialModeRules : GameModeRules
{
    public TutorialModeRules()
        : base(EGameMode.TUTORIAL)
    {
    }

    public override VXGameMode CreateMode() => new VXBotMode();
    public override bool IsOffline => true;
    public override bool IsTutorial => true;
    public override bool InstrumentsOpponents => false;
    public override bool IsTournamentType => true;
    public override bool HasBotSide => true;
    public override bool PlaysToStadiumGoal => true;
    public override bool HudDeliversRuns => true;
    public override bool ScoresWithinGoal => false;
    public override bool UsesCardUpgrades => false;

    /// <summary>Only the second, guided match: the first lesson keeps its own tap window.</summary>
    public override bool ShowsTapTiming => RunTimeInfoHandeler.IsSecondTutorial;
    public override bool ReadsTutorialProgress => true;
    public override ReturnScreen AfterMatch => ReturnScreen.TutorialResult;
    public override string? FixedOpponentCode => RunTimeInfoHandeler.tutorialValues?.opponentCode ?? VXGameModeHandler.DEFAULT_TEAM_CODE;
}
