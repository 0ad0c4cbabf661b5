namespace Vexholm.Game.Frame.Inputs;

/// <summary>What one press of the back key does in the menu.</summary>
public enum MenuBackStep
{
    None,
    DeclineChallenge,
    ClosePopUpLayer,
    CancelMatchmaking,
    DisplayTournaments,
    DisplayStages,
    HomeClick,
    HomeClickSimulate,
    AskQuit,
    CloseKeptPopUp,
}
