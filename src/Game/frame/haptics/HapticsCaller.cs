namespace Vexholm.Game.Frame.Haptics;

/// <summary>The event-named haptics layer's modes. Triggering one has no effect on any platform the game runs on.</summary>
public static class HapticsCaller
{
    public enum HapticsMode
    {
        None = 0,
        SelectionChanged = 1,
        NotificationSuccess = 2,
        NotificationWarning = 3,
        NotificationError = 4,
        ImpactLight = 5,
        ImpactMedium = 6,
        ImpactHeavy = 7,
    }

    public static void TriggerHaptics(HapticsMode mode) { }
}
