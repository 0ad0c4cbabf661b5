using System.Globalization;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// What the bot match and the online one-versus-one share: both sides bat at once in the chosen
/// stadium, to its goal in the tug of war or over the same balls in the overs format.
/// </summary>
public abstract class TwoPlayerModeRules : GameModeRules
{
    protected TwoPlayerModeRules(EGameMode mode)
        : base(mode)
    {
    }

    public override bool IsTwoPlayer => true;
    public override bool PlaysToStadiumGoal => true;
    public override bool OutMarkerPays => true;
    public override bool HudDeliversRuns => true;
    public override bool ShowsTapTiming => true;
    public override bool BallTakesViewAnchors => true;
    public override GameTypeCount CountsIn => GameTypeCount.Pvp;
    public override string GameTypeLabel => "PvP";
    public override ReturnScreen AfterMatch => ReturnScreen.MatchResult;

    /// <summary>The chosen stadium's own scene ("Stadium_07" for stadium 7).</summary>
    public override (string Scene, int Number) StadiumScene(int stadiumNumber, bool tutorialFinished) =>
        (string.Format(CultureInfo.InvariantCulture, "Stadium_{0:00}", stadiumNumber), stadiumNumber);

    /// <summary>The current stadium's name, from the overs-format catalogue in that format.</summary>
    public override string RoomName(VXDataHandler hub) =>
        (VXGameModeHandler.isClassicBot
            ? hub.mwDataHolder.classicStadiumsManager?.GetCurrentStadium()?.Name
            : hub.mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name) ?? "NONE";
}
