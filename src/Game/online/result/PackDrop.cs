using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Online.Result;

/// <summary>Which box a win earns: the stadium's box cycle walked by the number of wins, matched against the stadium's boxes.</summary>
public static class PackDrop
{
    /// <summary>The cycle the stadium's "rewardsCycle" names (its second "-" part); without a stadium, the first cycle.</summary>
    public static PackCycleInfo? Cycle(StadiumItemsListInfo? stadium, IReadOnlyList<PackCycleInfo> cycles)
    {
        if (stadium == null)
        {
            return cycles.Count > 0 ? cycles[0] : null;
        }
        string? id = SecondPart(stadium.rewardsCycle);
        return id == null ? null : cycles.FirstOrDefault(c => c?.id == id);
    }

    /// <summary>The code of the cycle the wins have reached: the first win takes the first code, and so round. None for an empty cycle.</summary>
    public static string? CodeForWins(PackCycleInfo cycle, int wins)
    {
        int n = cycle.packCycleList.Count;
        if (n == 0)
        {
            return null;
        }
        int step = ((wins % n) + n) % n;
        return cycle.packCycleList[(step == 0 ? n : step) - 1];
    }

    /// <summary>The first of the stadium's boxes whose kind is the code.</summary>
    public static PackListInfo? Box(StadiumItemsListInfo? stadium, string code, IReadOnlyList<PackListInfo> boxes)
    {
        if (stadium == null)
        {
            return null;
        }
        foreach (string entry in stadium.rewardPacksList)
        {
            string? id = SecondPart(entry);
            var box = boxes.FirstOrDefault(b => b?.id == id);
            if (box != null && box.packType == code)
            {
                return box;
            }
        }
        return null;
    }

    /// <summary>A box id written alone ("o122") or with its category ("oc7-o122"), as the catalogue writes it elsewhere.</summary>
    public static string BoxId(string? text)
    {
        string id = text ?? string.Empty;
        int dash = id.LastIndexOf('-');
        return dash >= 0 ? id[(dash + 1)..] : id;
    }

    private static string? SecondPart(string? text)
    {
        var parts = (text ?? string.Empty).Split('-');
        return parts.Length > 1 ? parts[1] : null;
    }
}
