namespace Vexholm.Game.Match.End;

/// <summary>How a finished match was booked.</summary>
public enum MatchKind
{
    /// <summary>A bot, online or tutorial-mode match after the tutorial: counted in the profile.</summary>
    Counted,

    /// <summary>A match with a card on trial: nothing is booked.</summary>
    TryNow,
    FirstTutorial,
    SecondTutorial,
    Tournament,

    /// <summary>The bulls-eye, daily challenge, single-player and new-challenge modes book their own rewards.</summary>
    Solo,
}
