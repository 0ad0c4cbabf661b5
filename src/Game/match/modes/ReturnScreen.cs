namespace Vexholm.Game.Match.Modes;

/// <summary>What the menu opens when it comes back from a match.</summary>
public enum ReturnScreen
{
    Home,

    /// <summary>The tutorial's next step.</summary>
    TutorialResult,

    /// <summary>The result screen that decides and pays a bot or online match (not after a card on trial).</summary>
    MatchResult,

    /// <summary>After a won single-player innings, the box its option rewards, then home; else home at once.</summary>
    OptionBox,

    /// <summary>The new-challenge result, which books the attempt and pays a win; home when no attempt waits for it.</summary>
    NewChallengeResult,

    /// <summary>The tournament result screen: the score, the player's place in the room and the prizes.</summary>
    TournamentResult,
}
