namespace Vexholm.Game.Frame.Haptics;

/// <summary>One vibration pulse of the game: milliseconds and amplitude (1 to 255).</summary>
public readonly record struct HapticPulse(long Duration, int Amplitude)
{
    /// <summary>Haptics switched on in the settings.</summary>
    public static readonly HapticPulse SettingsSwitchedOn = new(90, 200);

    /// <summary>A match launch starts the match-scene chain.</summary>
    public static readonly HapticPulse MatchLaunch = new(90, 200);

    /// <summary>The own ball struck for no run, or a two or four drawn with the ground-shot trail.</summary>
    public static readonly HapticPulse QuietShot = new(90, 200);

    public static readonly HapticPulse CriticalShot = new(70, 220);

    /// <summary>A non-critical six or big six.</summary>
    public static readonly HapticPulse SixShot = new(70, 250);

    public static readonly HapticPulse OtherShot = new(80, 250);

    /// <summary>The haptic signal of the critical-shot cut-scene (and the ball's critical-shot call).</summary>
    public static readonly HapticPulse CriticalCutScene = new(80, 225);

    /// <summary>The pulse for the player's own struck ball; the quiet case wins over the others, then critical, then six.</summary>
    public static HapticPulse ForStruckBall(bool noRunOrGroundTrail, bool critical, bool six) =>
        noRunOrGroundTrail ? QuietShot
        : critical ? CriticalShot
        : six ? SixShot
        : OtherShot;
}
