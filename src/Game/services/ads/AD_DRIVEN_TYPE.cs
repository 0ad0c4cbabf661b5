namespace Vexholm.Game.Services.Ads;

/// <summary>Where a rewarded video was asked for (its placement). IDLE_15_SECONDS and NONE are never shown.</summary>
public enum AD_DRIVEN_TYPE
{
    NONE = -1,
    REWARD_CENTRE = 0,
    FREE_COINS_TAP = 1,
    STORE_GEMS = 2,
    STORE_COINS = 3,
    LOOTBOX_TIME_DECREASE = 4,
    GAME_WIN = 5,
    GAME_LOSS = 6,
    ROOM_SELECTION = 7,
    FREE_COINS_PURCHASE_FAILURE = 8,
    CALENDAR_REWARD_2X_CLAIM = 9,
    GAME_WIN_2X_COINS = 10,
    PLAY_GAME = 11,
    IDLE_15_SECONDS = 12,
    SURPRISE_BOX = 13,
    CHALLENGE_IN_GAME = 14,
    CHALLENGE_MENU = 15,
    FIRST_LAUNCH_FORCED_AD = 16,
    SINGLE_PLAYER_MODE_OVER_COMPLETED = 17,
    CHARACTER_TRY_NEW = 18,
    CHARACTER_UPGRADE_NEW_FLOW = 19,
    GAME_LOSS_COINS_RECOVERY = 20,
    NEW_CHALLENGE = 21,
}
