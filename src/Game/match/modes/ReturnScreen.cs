namespace Vexholm.Game.Match.Modes;

/// <summary>What the menu opens when it comes back from a match.</summary>
public enum ReturnScreen
{
    Home,

    /// <summary>The program has just started: the free match of the day, or the home screen and its chain.</summary>
    Launch,

    /// <summary>A match broken off by a lost connection or a quitting opponent: a word on it over the home screen.</summary>
    Interrupted,

    /// <summary>Home, with the match launcher's waiting timer put away.</summary>
    LauncherWaitingHidden,

    /// <summary>Home, with the menu's music started again.</summary>
    HomeWithMusic,

    /// <summary>The day's event screen again.</summary>
    CurrentEvent,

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
