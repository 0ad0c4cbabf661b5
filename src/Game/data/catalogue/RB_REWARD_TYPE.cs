/*
 * Lists the reward kinds that GameCodes returns, along with others, such as PLAYER_KIT, that no
 * code there yields.
 */
namespace Vexholm.Game.Data.Catalogue;

/// <summary>Reward kinds named by document codes.</summary>
public enum RB_REWARD_TYPE
{
    NONE = 0,
    COINS = 1,
    GEMS = 2,
    TROPHIES = 3,
    ATTACKERS = 4,
    MID_FIELDER = 5,
    DEFENDER = 6,
    GOAL_KEEPER = 7,
    ROOKIE_STAR_PACK = 8,
    LONE_STAR_PACK = 9,
    SOCCER_STAR_PACK = 10,
    SUPER_STAR_PACK = 11,
    ALL_STAR_PACK = 12,
    PLAYER = 13,
    PACK = 14,
    PLAYER_KIT = 15,
    PLAYER_WITH_TIER = 16,
    PLAYER_WITH_TYPE = 17,
    NEW_PLAYER = 18,
    GENERAL_REWARD = 19,
    BATSMAN = 20,
    /// <summary>
    /// The numbers jump from 20 to 26, so an integer cast to this type may match no name.
    /// </summary>
    BALLS = 26,
    REMOVE_AD = 27,
    REWARD_BOX = 28,
}
