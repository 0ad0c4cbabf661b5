/*
 * Plain data for one season stadium: identity, fees, rewards, look, availability and its own
 * gameplay tuning. RBStadiumsManager holds these records and tracks the current one, whose
 * gameModeData then takes the place of the master values.
 */
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Data.Stadiums;

/// <summary>One season stadium of online and bot matches.</summary>
public class StadiumItemsListInfo
{
    public string label = string.Empty;
    public string ID = string.Empty;
    public string type = string.Empty;
    public string Parent = string.Empty;
    public string Name = string.Empty;
    public string Description = string.Empty;
    public string IconsImage = string.Empty;
    public int UnlockTrophies;
    public string CountryName = string.Empty;
    public string CountryIcon = string.Empty;
    public int maxTrophies;
    /// <summary>
    /// Counts from 0; the classic format finds its partner by comparing stadiumIndex + 1 with the
    /// classic record's stadiumNumber, not with the field below.
    /// </summary>
    public int stadiumIndex;
    public int stadiumNumber = 1;
    public string entryFeeType = string.Empty;
    public int entryFeeAmount;
    public int winTrophies;
    public int lossTrophies;
    public int winCoinAmount;
    public int loseCoinAmount;
    public int houseShare;
    public int levelToUnlocked;
    public int numberOfPlayerCanPlay;
    public string BGColor = string.Empty;
    public string BorderColor = string.Empty;
    public string GlowColor = string.Empty;
    public string rewardsCycle = string.Empty;
    public List<string> rewardPacksList = new();
    public string categoryCode = string.Empty;
    /// <summary>1: the stadium exists only inside [startTime, endTime).</summary>
    public int isSpecialStadium;
    /// <summary>
    /// Whole server-clock seconds written as text. On a special stadium, a start or end that does
    /// not parse as an int gets the stadium dropped from the list.
    /// </summary>
    public string startTime = string.Empty;
    public string endTime = string.Empty;
    public string HexBgColor = string.Empty;
    public int maxScore = 750;
    public string stadiumMode = string.Empty;
    public int CoinsCut;
    public int NewFlowRewardValue;
    public RB_REWARD_TYPE NewFlowRewardType = RB_REWARD_TYPE.NONE;
    public int unlockPlayerLevel;
    /// <summary>
    /// Starts with the block's own defaults, some of which differ from the master values. Take a
    /// Copy before changing values for one match, since this instance is shared by all who read the
    /// stadium.
    /// </summary>
    public StadiumGameModeData gameModeData = new();
}
