using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Inputs;

/// <summary>What the back key asks of the menu: the menu scene hands its manager to the scene's back key.</summary>
public interface IMenuBack
{
    /// <summary>The menu's state the back key decides from, read once per press.</summary>
    MenuBackFacts BackFacts();

    /// <summary>Closes the top panel of the pop-up layer.</summary>
    void OnClickCloseButton();

    /// <summary>Rejects the friend's challenge the open notice shows.</summary>
    void DeclineChallenge();

    /// <summary>Leaves matchmaking and shows the stadiums again.</summary>
    void CancelMatchmaking();

    void DisplayTournaments();

    void DisplayStages();

    void OnHomeClick();

    void OnHomeClickSimulate();

    /// <summary>The menu's kept pop-up (the quit question among them); absent once destroyed.</summary>
    GameObject? KeptPopUp { get; set; }
}
