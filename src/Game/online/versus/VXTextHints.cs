using System.Globalization;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// The loading hints of the versus panel, drawn without repetition in passes: every hint once in
/// random order, then every hint once again, and so on.
/// </summary>
public class VXTextHints
{
    /// <summary>In a hint, this mark stands for the match's overs.</summary>
    public const char OversMark = '$';

    public List<string> playerHintList = new();
    public List<string> playerHintListDuplicate = new();
    public int iterator;
    public int resetIterator;

    private RandomSource _random = Rand.Shared;

    /// <summary>The hints of the hub's hint table, in order.</summary>
    public void Init() => Init(VXDataHandler.Instance?.mwDataHolder.hintsModelsTable, Rand.Shared);

    public void Init(IEnumerable<HintsModel>? table, RandomSource random)
    {
        _random = random;
        playerHintList = table?.Where(h => h != null).Select(h => h.hintText).ToList() ?? new List<string>();
        playerHintListDuplicate = new List<string>();
        iterator = resetIterator = playerHintList.Count;
    }

    /// <summary>The next hint; empty when the table has none.</summary>
    public string GetHint()
    {
        int n = resetIterator;
        var from = iterator > 0 ? playerHintList : playerHintListDuplicate;
        var to = iterator > 0 ? playerHintListDuplicate : playerHintList;
        if (from.Count == 0)
        {
            return string.Empty;
        }
        int index = _random.Range(0, from.Count);
        string hint = from[index];
        from.RemoveAt(index);
        to.Add(hint);
        iterator--;
        if (iterator == -n)
        {
            iterator = playerHintList.Count;
        }
        return WithOvers(hint, RunTimeInfoHandeler.oversCount);
    }

    /// <summary>A hint with the match's overs in place of its mark.</summary>
    public static string WithOvers(string hint, int overs)
    {
        if (!hint.Contains(OversMark))
        {
            return hint;
        }
        var parts = hint.Split(OversMark);
        return parts[0] + overs.ToString(CultureInfo.InvariantCulture) + parts[1];
    }
}
