namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The kinds that only mark the hub's state and play no match: EMPTY, INTERRUPT (a return to the
/// menu that broke off a match) and TRY_NOW (reported as the match type of a card on trial).
/// </summary>
public class NoMatchRules : GameModeRules
{
    public NoMatchRules(EGameMode mode)
        : base(mode)
    {
    }

    public override bool PlaysMatch => false;

    public override ReturnScreen AfterMatch => Mode switch
    {
        EGameMode.INTERRUPT => ReturnScreen.Interrupted,
        EGameMode.EMPTY => ReturnScreen.LauncherWaitingHidden,
        _ => ReturnScreen.Home,
    };
    public override bool CutScenesShowBatsman => false;
}
