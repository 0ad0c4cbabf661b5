/*
 * Keeps the classic stadiums left after the time-window filter, and the current one, which stays
 * null until it is set. The current stadium is set either directly or by matching a season
 * stadium's number; only the second way also sets the run-time overs count. RBStadiumsManager
 * reads it back to find the season stadium.
 */
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
namespace Vexholm.Game.Data.Stadiums;

/// <summary>The classic stadiums and the one of the classic match being launched.</summary>
public class ClassicStadiumsManager
{
    private ClassicStadiumItemsListInfo? currentClassicStadiumInfo;
    private readonly List<ClassicStadiumItemsListInfo> currentClassicStadiumsList;

    public ClassicStadiumsManager(List<ClassicStadiumItemsListInfo>? _currentSeasonList)
    {
        // The caller's list is kept, not copied, so the filter below and later removals change
        // that same list.
        currentClassicStadiumsList = _currentSeasonList ?? new();
        SpecialStadiumWindow.Filter(currentClassicStadiumsList, s => s.isSpecialStadium, s => s.startTime, s => s.endTime, s => s.ID);
    }

    public List<ClassicStadiumItemsListInfo> GetCurrentStadiumsList() => currentClassicStadiumsList;

    public void RemoveTheStadiums(ClassicStadiumItemsListInfo stadiums) => currentClassicStadiumsList.Remove(stadiums);

    public ClassicStadiumItemsListInfo? GetCurrentStadium() => currentClassicStadiumInfo;

    public void SetCurrentStadiumInfo(ClassicStadiumItemsListInfo? stagesInfo) => currentClassicStadiumInfo = stagesInfo;

    /// <summary>In the classic-bot format, picks the classic stadium numbered after the season stadium.</summary>
    public void SetCurrentStadiumInfo(StadiumItemsListInfo stagesInfo)
    {
        if (!VXGameModeHandler.isClassicBot)
        {
            return;
        }
        // The index counts from 0 and the number from 1: season index 2 picks classic number 3.
        // With no match, the previous stadium and overs count stay.
        var match = currentClassicStadiumsList.FirstOrDefault(c => c.stadiumNumber == stagesInfo.stadiumIndex + 1);
        if (match != null)
        {
            currentClassicStadiumInfo = match;
            RunTimeInfoHandeler.oversCount = match.overs;
        }
    }
}
