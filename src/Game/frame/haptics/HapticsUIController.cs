/*
 * Turns parameterless calls, the form a UI control can bind to, into haptics requests. Each
 * trigger fixes one mode and hands it to InternalTriggerHaptics, which forwards it to
 * HapticsCaller; no state is kept between calls.
 */
using Vexholm.Engine.Core;
using static Vexholm.Game.Frame.Haptics.HapticsCaller;

namespace Vexholm.Game.Frame.Haptics;

/// <summary>One trigger per haptics mode, for binding to UI controls in a scene.</summary>
public class HapticsUIController : Component
{
    public void TriggerSelectionChangedHaptic() => InternalTriggerHaptics(HapticsMode.SelectionChanged);
    public void TriggerNotificationSuccessHaptic() => InternalTriggerHaptics(HapticsMode.NotificationSuccess);
    public void TriggerNotificationWarningHaptic() => InternalTriggerHaptics(HapticsMode.NotificationWarning);
    public void TriggerNotificationErrorHaptic() => InternalTriggerHaptics(HapticsMode.NotificationError);
    public void TriggerImpactLightHaptic() => InternalTriggerHaptics(HapticsMode.ImpactLight);
    public void TriggerImpactMediumHaptic() => InternalTriggerHaptics(HapticsMode.ImpactMedium);
    public void TriggerImpactHeavyHaptic() => InternalTriggerHaptics(HapticsMode.ImpactHeavy);

    /// <summary>
    /// TriggerHaptics comes from HapticsCaller through the static using. All seven triggers pass
    /// here, so a change affects them all.
    /// </summary>
    public void InternalTriggerHaptics(HapticsMode mode) => TriggerHaptics(mode);
}
