using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>
    /// The daily event of today (days since 1970 by the server clock), by the master value's cycle of
    /// event numbers: entry n is the catalogue's n-th event. An entry that is not a whole number, or
    /// names no event of the catalogue, gives an event drawn for the day, the same for every caller
    /// of that day. None only when the catalogue is empty; callers offer no event then.
    /// </summary>
    public VXGameModeEventsModel? GetCurrentDayEvent()
    {
        var events = mwDataHolder.vxGameModeEventsManager;
        if (events == null || events.dataModel.Count == 0)
        {
            return null;
        }
        string[] entries = (masterValues.EVENT_CYCLE ?? string.Empty).Split(',');
        long day = DaysSince1970();
        string entry = entries[(int)(((day % entries.Length) + entries.Length) % entries.Length)].Trim();
        if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            && events.GetGameModeEventsModel(number - 1) is { } listed)
        {
            return listed;
        }
        if (!_warnedCycleEntries.Contains(entry))
        {
            _warnedCycleEntries.Add(entry);
            Log.Warning($"Event cycle entry \"{entry}\" names no event of the catalogue; today's event is drawn for the day");
        }
        return events.GetRandomEventModel(day);
    }

    private readonly HashSet<string> _warnedCycleEntries = new();

    /// <summary>Whole days from 1 January 1970 to now, both read on the device's clock face.</summary>
    public static long DaysSince1970()
    {
        var epoch = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, Frame.Clock.VXServerTimer.DeviceTimeZone);
        return (long)Math.Floor((ServerDateTime() - epoch).TotalDays);
    }
}
