using Vexholm.Game.Match.End;

namespace Vexholm.Game.Match.Modes;

/// <summary>What the solo modes share: the player bats alone, offline, with raw scores, and the mode books its own rewards.</summary>
public abstract class SoloModeRules : GameModeRules
{
    protected SoloModeRules(EGameMode mode)
        : base(mode)
    {
    }

    public override bool IsSolo => true;
    public override bool InstrumentsOpponents => false;
    public override bool IsOffline => true;
    public override bool ScoresWithinGoal => false;
    public override MatchKind? BookedAs => MatchKind.Solo;
}
