namespace Vexholm.Game.Match.Modes;

/// <summary>NONE: the game has just started and played no match; the tutorial flags are read as they are stored.</summary>
public sealed class StartUpRules : NoMatchRules
{
    public StartUpRules()
        : base(EGameMode.NONE)
    {
    }

    public override bool ReadsTutorialProgress => true;
    public override ReturnScreen AfterMatch => ReturnScreen.Launch;
    public override bool InstrumentsOpponents => false;
}
