/*
 * Removes expired, not yet open and unreadable special stadiums from a list in place. The two
 * stadium types share no base, so callers pass delegates that read the fields. Both managers run
 * it once, in their constructors, so a window that closes later does not remove a stadium.
 */
using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Data.Stadiums;

/// <summary>Drops time-limited stadiums that are outside their window when the managers are built.</summary>
internal static class SpecialStadiumWindow
{
    public static void Filter<T>(List<T> stadiums, Func<T, int> isSpecial, Func<T, string> start, Func<T, string> end, Func<T, string> id)
    {
        List<T> dropped = new();
        foreach (var stadium in stadiums)
        {
            if (isSpecial(stadium) != 1)
            {
                continue;
            }
            int now = VXDataHandler.ServerTimeStamp();
            if (!int.TryParse(start(stadium), NumberStyles.Integer, CultureInfo.InvariantCulture, out int from) || !int.TryParse(end(stadium), NumberStyles.Integer, CultureInfo.InvariantCulture, out int until))
            {
                Log.Warning($"Stadiums: special stadium '{id(stadium)}' has an unreadable time window ('{start(stadium)}' to '{end(stadium)}'); dropped");
                dropped.Add(stadium);
                continue;
            }
            // The start is inside the window and the end is outside: with 100 to 200, 100 and 199
            // stay, 200 is dropped.
            if (now < from || now >= until)
            {
                dropped.Add(stadium);
            }
        }
        // Removal waits until the first loop ends, because changing a List while enumerating it
        // throws.
        foreach (var stadium in dropped)
        {
            stadiums.Remove(stadium);
        }
    }
}
