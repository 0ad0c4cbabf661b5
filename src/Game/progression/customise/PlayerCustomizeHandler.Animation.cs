/*
 * Plays the newer flow's upgrade show on the detail panel, and the flash over the batsman, which
 * unlocking uses too. NewFlowUIUpgradeAnimation builds one sequence from the steps of
 * UpgradeTimeline; the callback it gets from NewFlowUpgrade redraws the panel and calls
 * EndNewFlowUpgardeAnimation, which shrinks it and releases the buttons. Both methods keep their
 * sequence in upgradeSequence and kill the previous one first. The card must already have its new
 * level when the show starts, while the bars still show the old one.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Progression.Upgrades;

namespace Vexholm.Game.Progression.Customise;

// The upgrade's animations: the newer flow's stat bars filling, and the flash over the batsman.
public sealed partial class PlayerCustomizeHandler
{
    public const int AnimationSortingOrder = 10;
    /// <summary>
    /// The rim holds this value for RimDelay and then moves to its resting power over RimSeconds,
    /// so it settles 0.5 + 4 = 4.5 s after the start.
    /// </summary>
    public const float RimFrom = 0.5f;
    public const float RimSeconds = 4f;
    public const float RimDelay = 0.5f;
    public const float EffectSeconds = 1.5f;
    /// <summary>
    /// With a panel to shrink, the buttons come back 0.25 + 0.25 = 0.5 s after
    /// EndNewFlowUpgardeAnimation starts.
    /// </summary>
    public const float ShrinkDelay = 0.25f;
    public const float ShrinkSeconds = 0.25f;

    private static readonly Vector2 MarkerAtTheEnd = new(8f, 0f);

    /// <summary>The newer flow's stat animation after an upgrade; <paramref name="callback"/> runs once the last value is written.</summary>
    public void NewFlowUIUpgradeAnimation(Action? callback)
    {
        var card = newFlowPlayerCardEntity;
        if (card == null)
        {
            // The callback must run even with nothing to animate, because NewFlowUpgrade has
            // locked the buttons and only its callback leads to their release.
            callback?.Invoke();
            return;
        }
        Sfx(VXSoundConstant.GEMS_SPENT);
        // Killed before the canvas is raised: a shrink still running ends through its Finish,
        // which would switch the sorting override off again.
        upgradeSequence?.Kill();
        if (detailCanvas != null)
        {
            detailCanvas.OverrideSorting = true;
            detailCanvas.SortingOrder = AnimationSortingOrder;
        }
        var bars = Bars();
        foreach (var bar in bars.Values)
        {
            if (bar.Marker != null)
            {
                bar.Marker.GameObject.SetActive(true);
                // The bar has not been redrawn since the upgrade, so its fill is still the old
                // level's and the marker starts where the old value ends. Equal anchors keep it a
                // point.
                bar.Marker.AnchorMin = bar.Marker.AnchorMax = new Vector2(bar.Fill?.FillAmount ?? 0f, 0.5f);
                bar.Marker.AnchoredPosition = Vector2.Zero;
            }
        }
        bool reachedMax = card.IsAtMaxLevel();
        var stats = CustomiseDetail.NewFlow(card, locked: false);
        var sequence = Tweening.Sequence();
        if (detailPanel != null)
        {
            sequence.Insert(0f, detailPanel.TweenScale(UpgradeTimeline.SwellScale, UpgradeTimeline.SwellSeconds));
        }
        foreach (var step in UpgradeTimeline.Steps(reachedMax))
        {
            var bar = bars[step.Bar];
            var (value, gain, fill, next) = step.Bar switch
            {
                StatBar.Luck => (stats.Luck, stats.LuckGain, stats.LuckFill, stats.NextLuckFill),
                StatBar.Power => (stats.Power, stats.PowerGain, stats.PowerFill, stats.NextPowerFill),
                _ => (stats.Focus, stats.FocusGain, stats.FocusFill, stats.NextFocusFill),
            };
            switch (step.Kind)
            {
                case UpgradeStepKind.Fill:
                    // At the last level the bar runs to its very end, whatever fill the stats
                    // give.
                    float to = reachedMax ? 1f : fill;
                    if (bar.Fill != null)
                    {
                        sequence.Insert(step.At, bar.Fill.TweenFill(to, UpgradeTimeline.MoveSeconds));
                    }
                    if (bar.Marker != null)
                    {
                        var marker = bar.Marker;
                        sequence.Insert(step.At, Tweening.To(() => marker.AnchorMin, v => marker.AnchorMin = marker.AnchorMax = v, new Vector2(to, 0.5f), UpgradeTimeline.MoveSeconds));
                        if (reachedMax)
                        {
                            sequence.Insert(step.At, marker.TweenAnchorPos(MarkerAtTheEnd, UpgradeTimeline.MoveSeconds));
                        }
                    }
                    break;
                case UpgradeStepKind.NextFill when bar.Next != null:
                    sequence.Insert(step.At, bar.Next.TweenFill(next, UpgradeTimeline.MoveSeconds));
                    break;
                case UpgradeStepKind.Value:
                    // An empty gain at the last level makes WriteValue hide the extra text, as no
                    // further level is left to announce.
                    sequence.InsertCallback(step.At, () => WriteValue(bar, value, reachedMax ? string.Empty : gain, next));
                    break;
            }
        }
        sequence.InsertCallback(UpgradeTimeline.End(reachedMax), () =>
        {
            foreach (var bar in bars.Values)
            {
                bar.Marker?.GameObject.SetActive(false);
            }
            callback?.Invoke();
        });
        upgradeSequence = sequence.SetTarget(GameObject);
        // The rim glow is a tween of its own, outside upgradeSequence, so killing that sequence
        // does not stop it.
        if (usePlayerModelAnimation && playerUIMaterial is { } material)
        {
            material.SetFloat(shaderRimProperty, RimFrom);
            Tweening.To(() => material.GetFloat(shaderRimProperty), v => material.SetFloat(shaderRimProperty, v), BatsmanMaterial.RestingRimPower, RimSeconds)
                .SetDelay(RimDelay).SetTarget(GameObject);
        }
        PlayUpgradeAnimation();
    }

    /// <summary>The panel shrinks back, then both buttons take taps again and the advert button is as it was.</summary>
    public void EndNewFlowUpgardeAnimation()
    {
        upgradeSequence?.Kill();
        // Read before the button is hidden. The redraw just before this call has already decided
        // whether the advert is offered at the new level, and Finish puts that answer back.
        bool watchAdShown = watchAdButton != null && watchAdButton.GameObject.ActiveSelf;
        watchAdButton?.GameObject.SetActive(false);
        var sequence = Tweening.Sequence().AppendInterval(ShrinkDelay);
        if (detailPanel != null)
        {
            sequence.Append(detailPanel.TweenScale(1f, ShrinkSeconds));
        }
        // Registered for both completion and kill, so an interrupted shrink still restores the
        // panel and frees the buttons. It only sets fixed or captured values, so running twice
        // does no harm.
        void Finish()
        {
            if (detailCanvas)
            {
                detailCanvas!.OverrideSorting = false;
            }
            if (detailPanel)
            {
                detailPanel!.LocalScale = Vector3.One;
            }
            LockButtons(false);
            if (watchAdButton)
            {
                watchAdButton!.GameObject.SetActive(watchAdShown);
            }
        }
        upgradeSequence = sequence.OnComplete(Finish).OnKill(Finish).SetTarget(GameObject);
    }

    /// <summary>The flash over the batsman with its sound; he holds still under it for 1.5 s.</summary>
    public void PlayUpgradeAnimation()
    {
        Sfx(VXSoundConstant.CHARACTER_UPGRADE);
        upgradeEffect?.SetActive(true);
        // The animator is looked up once and captured, so the one stopped here is the one started
        // again after the delay.
        var animator = ModelAnimator();
        if (animator != null)
        {
            animator.Enabled = false;
        }
        StartCoroutine(VXUtility.CallbackAfterDelay(() =>
        {
            if (upgradeEffect)
            {
                upgradeEffect!.SetActive(false);
            }
            if (animator)
            {
                animator!.Enabled = true;
            }
        }, EffectSeconds, 0f));
    }

    /// <summary>
    /// With addExtraValueAtEnd the gain gets its own text at the end of the next-level fill;
    /// otherwise it is joined to the value, so "40" and "+5" would read "40+5".
    /// </summary>
    private void WriteValue(BarParts bar, string value, string gain, float nextFill)
    {
        if (bar.Value == null)
        {
            return;
        }
        if (addExtraValueAtEnd)
        {
            bar.Value.Value = value;
            if (!string.IsNullOrEmpty(gain))
            {
                PlaceExtra(bar.Extra, nextFill, gain);
            }
            else
            {
                bar.Extra?.GameObject.SetActive(false);
            }
            return;
        }
        bar.Value.Value = value + gain;
    }

    private Dictionary<StatBar, BarParts> Bars() => new()
    {
        [StatBar.Luck] = new BarParts(luckFill, nextLuckFill, luckMarker, luckValueText, luckExtraText),
        [StatBar.Power] = new BarParts(newPowerFill, nextPowerFill, powerMarker, powerValueText, powerExtraText),
        [StatBar.Focus] = new BarParts(focusFill, nextFocusFill, focusMarker, focusValueText, focusExtraText),
    };

    /// <summary>
    /// The model is the first child of the root; without a menu, root or child there is no animator
    /// to hold still.
    /// </summary>
    private static Animator? ModelAnimator()
    {
        var root = Menu?.playerModelRoot;
        return root == null || root.ChildCount == 0 ? null : root.GetChild(0).GameObject.GetComponentInChildren<Animator>();
    }

    private readonly record struct BarParts(Image? Fill, Image? Next, RectTransform? Marker, Text? Value, Text? Extra);
}
