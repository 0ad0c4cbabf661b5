using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Loading;

/// <summary>The dot cycle of the animated loading texts: one more dot per beat, back to the start past the longest.</summary>
public static class LoadingDots
{
    public static string Next(string current, string start, int maxLength) =>
        current.Length + 1 > maxLength ? start : current + ".";

    public static IEnumerator Animate(Text? text, string start, int maxLength, float beat)
    {
        if (!text)
        {
            yield break;
        }
        text!.Value = start;
        while (true)
        {
            yield return new WaitForSeconds(beat);
            text.Value = Next(text.Value, start, maxLength);
        }
    }
}
