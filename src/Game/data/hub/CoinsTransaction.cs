namespace Vexholm.Game.Data.Hub;

/// <summary>Why coins change; the label of the coin source and sink analytics.</summary>
public enum CoinsTransaction
{
    PVP = 0,
    TOURNAMENT_UNLIMITED = 1,
    TOURNAMENT_PAY_TO_PLAY = 2,
    AD = 3,
    GEAR_CHARACTER = 4,
    CALENDER = 5,
    LEAGUE = 6,
    LOOTBOX = 7,
    STORE = 8,
    LAUNCH = 9,
    TOURNAMENT_WIN = 10,
    NONE = 11,
    BULLSEYE_WIN = 12,
    CHALLENGES = 13,
    PVP_START = 14,
    PVP_WIN = 15,
    PVP_LOSE = 16,
    PVP_TIE = 17,
    LEVEL_UP = 18,
    REWARDS_CENTER = 19,
    NEW_CHALLENGES = 20,
}
