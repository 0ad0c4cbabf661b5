using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Menu.Hud;

/// <summary>
/// Slides the HUD's top bar and its two columns in and out as the HUD animator changes state:
/// each trigger names where each part should be (or leaves it where it is).
/// </summary>
public sealed class HudMotion : AnimatorStateListener
{
    public const float SlideSeconds = 0.3f;
    public const float FastSlideSeconds = 0.15f;

    public RectTransform? topBar;
    public RectTransform? leftColumn;
    public RectTransform? rightColumn;

    /// <summary>Resting places of the three parts, shown and slid away.</summary>
    public Vector2 topIn, topOut, leftIn, leftOut, rightIn, rightOut;

    /// <summary>Where each part goes for a state: true in, false out, null where it is; and how fast.</summary>
    public static (bool? Top, bool? Left, bool? Right, float Seconds) Targets(string state) => state switch
    {
        "SideOut" or "IconsOut" => (null, false, false, SlideSeconds),
        "SideIn" or "IconsIn" => (null, true, true, SlideSeconds),
        "IconsInFast" => (null, true, true, FastSlideSeconds),
        // Every screen that brings the top bar in also brings the back button in where the left column stands.
        "TopIn" => (true, false, false, SlideSeconds),
        "TopOut" => (false, null, null, SlideSeconds),
        "OnlyTop" => (true, false, false, SlideSeconds),
        "AllIn" => (true, true, true, SlideSeconds),
        "AllOut" => (false, false, false, SlideSeconds),
        _ => (null, null, null, 0f),
    };

    public override void Apply(string state)
    {
        var (top, left, right, seconds) = Targets(state);
        Slide(topBar, top, topIn, topOut, seconds);
        Slide(leftColumn, left, leftIn, leftOut, seconds);
        Slide(rightColumn, right, rightIn, rightOut, seconds);
    }

    private static void Slide(RectTransform? part, bool? shown, Vector2 inside, Vector2 outside, float seconds)
    {
        if (part == null || !part || shown is not bool show)
        {
            return;
        }
        var to = show ? inside : outside;
        Tweening.Kill(part);
        if (part.AnchoredPosition != to)
        {
            part.TweenAnchorPos(to, seconds);
        }
    }
}
