namespace Vexholm.Game.Frame.Inputs;

/// <summary>What the back key asks of the running match: the match scene hands its orchestrator to the scene's back key.</summary>
public interface IMatchBack
{
    /// <summary>The match is over, or its end stage has been shown.</summary>
    bool IsGameOver();

    /// <summary>The stadium's intro cut-scene is still on.</summary>
    bool IntroPlaying { get; }

    /// <summary>This kind of match may be quit.</summary>
    bool CanQuit { get; }

    /// <summary>Quitting loses the stake, and the question says so.</summary>
    bool QuitCostsStake { get; }

    /// <summary>The overs format, where a quit leaves the opponent a run ahead.</summary>
    bool OversFormat { get; }

    /// <summary>How a quit match is booked before it is left.</summary>
    MatchQuitRoute QuitRoute(bool betterTournamentScore);

    /// <summary>Tells the opponent that the player quit and ends the match for good; the player's score at that moment.</summary>
    int QuitMatch();

    /// <summary>Leaves the match for the menu.</summary>
    void ExitToResultScreen();
}
