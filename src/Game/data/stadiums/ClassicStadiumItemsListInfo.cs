/*
 * Plain data for one classic stadium, held in the list of ClassicStadiumsManager, which filters it
 * by time window and matches it to a season stadium by number.
 */
namespace Vexholm.Game.Data.Stadiums;

/// <summary>One stadium of the limited-overs classic format, tied by number to a season stadium.</summary>
public class ClassicStadiumItemsListInfo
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
    public int stadiumIndex;
    /// <summary>
    /// Counts from 1 and pairs with a season stadium's stadiumIndex + 1, so number 3 belongs to
    /// index 2.
    /// </summary>
    public int stadiumNumber = 1;
    public string entryFeeType = string.Empty;
    public int entryFeeAmount;
    public int winCoinAmount;
    public int loseCoinAmount;
    public int houseShare;
    public int levelToUnlocked;
    public int numberOfPlayerCanPlay;
    public string BGColor = string.Empty;
    public string BorderColor = string.Empty;
    public string GlowColor = string.Empty;
    public string categoryCode = string.Empty;
    /// <summary>
    /// Only the value 1 subjects the stadium to the startTime and endTime check.
    /// </summary>
    public int isSpecialStadium;
    public string startTime = string.Empty;
    public string endTime = string.Empty;
    public string HexBgColor = string.Empty;
    /// <summary>
    /// Copied to the run-time overs count when this stadium is picked through its season stadium.
    /// </summary>
    public int overs;
}
