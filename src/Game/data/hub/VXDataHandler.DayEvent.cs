using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>
    /// The daily event of today's local date, by the master value's cycle of event numbers (a
    /// non-number picks a random event). None when the cycle is empty, names an event the
    /// catalogue does not hold, or the catalogue is empty; callers show no event then.
    /// </summary>
    public VXGameModeEventsModel? GetCurrentDayEvent()
    {
        var events = mwDataHolder.vxGameModeEventsManager;
        string cycle = masterValues.EVENT_CYCLE ?? string.Empty;
        if (events == null || events.dataModel.Count == 0 || cycle.Trim().Length == 0)
        {
            return null;
        }
        string[] entries = cycle.Split(',');
        long day = (long)Math.Floor((ServerDateTime() - new DateTime(1970, 1, 1)).TotalDays);
        string entry = entries[(int)(((day % entries.Length) + entries.Length) % entries.Length)].Trim();
        if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            return events.GetRandomEventModel();
        }
        if (number < 1 || number > events.dataModel.Count)
        {
            Log.Warning($"Event cycle entry {number} is not in the event catalogue; no event today");
            return null;
        }
        return events.GetGameModeEventsModel(number - 1);
    }
}
