namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>Which badge a shot earns and after how long it shows.</summary>
public static class ShotBadges
{
    /// <summary>Every fourth successful four earns the good badge, half a second late.</summary>
    public const int FOURS_PER_GOOD = 4;
    public const float GOOD_DELAY = 0.5f;

    /// <summary>The badge of <c>DisplayShotType</c>: 2 perfect, 1 great, 0 good on every fourth four.</summary>
    public static (ShotBadge Badge, float Delay) For(int val, int successfulFours) => val switch
    {
        2 => (ShotBadge.Perfect, 0f),
        1 => (ShotBadge.Great, 0f),
        0 when successfulFours % FOURS_PER_GOOD == 0 => (ShotBadge.Good, GOOD_DELAY),
        _ => (ShotBadge.None, 0f),
    };

    /// <summary>The speed lines' badge: critical or perfect.</summary>
    public static ShotBadge ForSpeedLines(bool isCritical) => isCritical ? ShotBadge.Critical : ShotBadge.Perfect;

    public static string Label(ShotBadge badge) => badge switch
    {
        ShotBadge.Good => "GOOD",
        ShotBadge.Great => "GREAT",
        ShotBadge.Perfect => "PERFECT",
        ShotBadge.Critical => "CRITICAL",
        _ => string.Empty,
    };
}
