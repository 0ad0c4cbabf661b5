/*
 * Keeps the season stadiums left after the time-window filter, and the current one, whose tuning
 * block StadiumTuning reads. In the classic-bot format GetDataForClassic works back from the
 * classic manager's current stadium instead, so ClassicManager has to be set before that call can
 * find anything.
 */
using Vexholm.Game.Match.Orchestrator;
namespace Vexholm.Game.Data.Stadiums;

/// <summary>The season stadiums and the stadium of the match being launched or played.</summary>
public class RBStadiumsManager
{
    private StadiumItemsListInfo? currentStadiumInfo;
    private readonly List<StadiumItemsListInfo> currentSeasonList;

    /// <summary>The classic manager beside this one; <see cref="GetDataForClassic"/> reads its current stadium.</summary>
    public ClassicStadiumsManager? ClassicManager { get; set; }

    public RBStadiumsManager(List<StadiumItemsListInfo>? _currentSeasonList)
    {
        // The list passed in is filtered in place; a null one becomes an empty list.
        currentSeasonList = _currentSeasonList ?? new();
        SpecialStadiumWindow.Filter(currentSeasonList, s => s.isSpecialStadium, s => s.startTime, s => s.endTime, s => s.ID);
    }

    public List<StadiumItemsListInfo> GetCurrentStadiumsList() => currentSeasonList;

    public void RemoveTheStadiums(StadiumItemsListInfo stadiums) => currentSeasonList.Remove(stadiums);

    public void SetCurrentStadiumInfo(StadiumItemsListInfo? stagesInfo) => currentStadiumInfo = stagesInfo;

    public StadiumItemsListInfo? GetCurrentStadium() => currentStadiumInfo;

    public StadiumItemsListInfo? GetDataForClassic()
    {
        if (!VXGameModeHandler.isClassicBot)
        {
            return currentStadiumInfo;
        }
        // Null when no classic manager is attached or it has no current stadium; the season's
        // current stadium is not used as a substitute.
        var classic = ClassicManager?.GetCurrentStadium();
        if (classic == null)
        {
            return null;
        }
        // Reverse of the classic manager's match: classic number 3 finds season index 2, or null
        // if that stadium was filtered out or removed.
        return currentSeasonList.FirstOrDefault(s => s.stadiumIndex + 1 == classic.stadiumNumber);
    }
}
