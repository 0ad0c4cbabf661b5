using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>The leaderboards' delayed centring: after a wait, the list scrolls the row (if it is still there) into the middle of its view.</summary>
public static class LeaderboardCentring
{
    /// <summary>Seconds the scroll takes when it glides instead of snapping.</summary>
    public const float GlideSeconds = 0.5f;

    public static Coroutine? CentreAfter(Component host, ScrollRect? scroll, RectTransform? target, float delay, bool snap, Action? done = null)
    {
        if (!host || scroll == null)
        {
            return null;
        }
        return host.StartCoroutine(Centre(scroll, target, delay, snap, done));
    }

    private static IEnumerator Centre(ScrollRect scroll, RectTransform? target, float delay, bool snap, Action? done)
    {
        yield return new WaitForSeconds(delay);
        if (target == null || !target || !scroll)
        {
            yield break;
        }
        var centring = scroll.GetOrAddComponent<ScrollRectEnsureVisible>();
        centring._AnimTime = GlideSeconds;
        centring._Snap = snap;
        centring.mScrollRect ??= scroll;
        centring.mScrollTransform ??= scroll.Transform as RectTransform;
        centring._MaskTransform ??= scroll.ViewRect;
        centring.CenterOnItem(target, done);
    }
}
