namespace Vexholm.Game.Frame.Inputs;

/// <summary>How a match the player quits is booked before it is left.</summary>
public enum MatchQuitRoute
{
    /// <summary>A tournament score better than the room's best is sent first; the match is left when the backend answers.</summary>
    TournamentUpload,

    /// <summary>Nothing to book: solo formats and a tournament score that is no better.</summary>
    Leave,

    /// <summary>The day's event entry is marked played.</summary>
    DailyChallenge,

    /// <summary>A two-player match counts as lost.</summary>
    CountLoss,
}
