/*
 * Holds one haptics mode per game event, starting from the defaults below, and lets a
 * configuration replace them one at a time through AddConfigItem. It only stores the modes and
 * plays nothing itself. The accepted keys are the field names, taken with nameof, so renaming a
 * field also changes the key that callers must send.
 */
using Vexholm.Engine.Logging;
using static Vexholm.Game.Frame.Haptics.HapticsCaller;

namespace Vexholm.Game.Frame.Haptics;

/// <summary>Which haptics mode each game event would play.</summary>
public class HapticsConfigModel
{
    /// <summary>
    /// Not settable by key: AddConfigItem has no case for it, so "hapticsStatus" is logged as
    /// invalid. It is false until set directly.
    /// </summary>
    public bool hapticsStatus;
    public HapticsMode aimAssistSnap = HapticsMode.NotificationSuccess;
    public HapticsMode aimAssistTurnGreenNoSnap = HapticsMode.ImpactLight;
    public HapticsMode matchStartCountdown = HapticsMode.ImpactLight;
    public HapticsMode endOfGameCountDown = HapticsMode.ImpactMedium;
    /// <summary>
    /// The one event whose default is None.
    /// </summary>
    public HapticsMode pointsDrained = HapticsMode.None;
    public HapticsMode pointsVoided = HapticsMode.ImpactMedium;
    /// <summary>
    /// The defaults for one, two and three points rise from light through medium to heavy.
    /// </summary>
    public HapticsMode onePointer = HapticsMode.ImpactLight;
    public HapticsMode twoPointer = HapticsMode.ImpactMedium;
    public HapticsMode threePointer = HapticsMode.ImpactHeavy;
    public HapticsMode pointModifier = HapticsMode.ImpactMedium;
    public HapticsMode pointMultiplier = HapticsMode.ImpactHeavy;
    public HapticsMode cardOrBallUpgraded = HapticsMode.NotificationSuccess;
    public HapticsMode storePurchase = HapticsMode.NotificationSuccess;
    public HapticsMode adRewardGranted = HapticsMode.NotificationSuccess;
    public HapticsMode gachaBoxOpening = HapticsMode.ImpactLight;

    /// <summary>Sets one event's mode by its field name; a value outside the modes becomes None, an unknown key changes nothing.</summary>
    public void AddConfigItem(string key, int dropdownValue)
    {
        // The bounds rely on None and ImpactHeavy being the lowest and highest modes, 0 and 7; a
        // mode numbered above ImpactHeavy would be rejected until this check is changed. For
        // example, "onePointer" with 9 logs an error and ends as None, so it does not keep its
        // ImpactLight default.
        if (dropdownValue < (int)HapticsMode.None || dropdownValue > (int)HapticsMode.ImpactHeavy)
        {
            Log.Error("Haptics config dropdown value out of range: " + key + ", " + dropdownValue);
            dropdownValue = 0;
        }
        var mode = (HapticsMode)dropdownValue;
        // Keys match exactly, including case: "OnePointer" reaches the default branch, as does a
        // null key. A new event field needs its own case here to be configurable. An unknown key
        // with an out-of-range value logs two errors, since the value is checked first.
        switch (key)
        {
            case nameof(aimAssistSnap): aimAssistSnap = mode; break;
            case nameof(aimAssistTurnGreenNoSnap): aimAssistTurnGreenNoSnap = mode; break;
            case nameof(matchStartCountdown): matchStartCountdown = mode; break;
            case nameof(endOfGameCountDown): endOfGameCountDown = mode; break;
            case nameof(pointsDrained): pointsDrained = mode; break;
            case nameof(pointsVoided): pointsVoided = mode; break;
            case nameof(onePointer): onePointer = mode; break;
            case nameof(twoPointer): twoPointer = mode; break;
            case nameof(threePointer): threePointer = mode; break;
            case nameof(pointModifier): pointModifier = mode; break;
            case nameof(pointMultiplier): pointMultiplier = mode; break;
            case nameof(cardOrBallUpgraded): cardOrBallUpgraded = mode; break;
            case nameof(storePurchase): storePurchase = mode; break;
            case nameof(adRewardGranted): adRewardGranted = mode; break;
            case nameof(gachaBoxOpening): gachaBoxOpening = mode; break;
            default: Log.Error("Invalid haptics config item key: " + key); break;
        }
    }
}
