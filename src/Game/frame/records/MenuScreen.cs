namespace Vexholm.Game.Frame.Records;

/// <summary>The menu screen that is current.</summary>
public enum MenuScreen
{
    NONE = 0,
    HOME = 1,
    CUSTOMISE = 2,
    STORE = 3,
    TOURNAMENT_PLAY = 4,
    STADIUM_PLAY = 5,
    STADIUM_SELECTION = 6,
    SELECT_MODE = 7,
    LEADERBOARD = 8,
    FBFRIENDS = 9,
}
