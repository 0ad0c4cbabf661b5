/*
 * Plays a short punch-scale tween on the target when the animator reports the "UpgradeClick"
 * state; other states, or a missing target, change nothing.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Progression.Customise;

/// <summary>The upgrade button's "UpgradeClick": a quick swell of the button.</summary>
public sealed class UpgradeClickMotion : AnimatorStateListener
{
    public const string UpgradeClick = "UpgradeClick";
    public const float PunchSeconds = 0.35f;

    public Transform? target;

    public override void Apply(string state)
    {
        if (state != UpgradeClick || target == null || !target)
        {
            return;
        }
        // A repeat tap within 0.35 seconds would otherwise start from a half-swollen scale.
        Tweening.Kill(target);
        target.LocalScale = Vector3.One;
        target.TweenPunchScale(new Vector3(0.18f), PunchSeconds, 6, 0.6f);
    }
}
