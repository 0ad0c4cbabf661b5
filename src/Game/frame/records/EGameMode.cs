namespace Vexholm.Game.Frame.Records;

/// <summary>The game mode of the current or last match.</summary>
public enum EGameMode
{
    NONE = 0,
    EMPTY = 1,
    BOT = 2,
    PVP = 3,
    TOURNAMENT = 4,
    TUTORIAL = 5,
    INTERRUPT = 6,
    MULTIPLAYER = 7,
    BULLSEYE = 8,
    CHALLENGE = 9,
    SINGLEPLAYER = 10,
    TRY_NOW = 11,
    NEW_CHALLENGE = 12,
}
