using System.Collections;
using System.Globalization;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Common;

public static partial class Utility
{
    /// <summary>The completion of the count-up running last; cleared once it has been called.</summary>
    public static event CountUpdateCompleted? onTextUpdate;

    /// <summary>
    /// A timed step that counts a label from <paramref name="_totalCount"/> up (or down) by
    /// <paramref name="_count"/> in at most ten steps, then calls <paramref name="callBack"/>.
    /// </summary>
    public static IEnumerator RbUpdateTotalTCount(int _count, int _totalCount, Text rewardText, bool isDeduction,
        CountUpdateCompleted? callBack, bool isFastCount, bool isDailyReward)
    {
        onTextUpdate = callBack;
        if (_count <= 0)
        {
            yield break;
        }
        int stepSize = _count <= 9 ? 1 : _count / 10;
        int steps = _count <= 9 ? _count : 10;
        int total = _totalCount;
        yield return new WaitForSeconds(0.008f);
        for (int step = 0; step < steps; step++)
        {
            if (!isDailyReward)
            {
                total += isDeduction ? -stepSize : stepSize;
            }
            if (rewardText)
            {
                rewardText.Value = total <= 0 ? "0" : total.ToString(CultureInfo.InvariantCulture);
            }
            yield return new WaitForSeconds(isFastCount ? 0.001f : 0.1f);
        }
        CountUpdateCompleted? done = onTextUpdate;
        if (callBack != null && done != null)
        {
            onTextUpdate = null;
            done(rewardText);
        }
    }
}
