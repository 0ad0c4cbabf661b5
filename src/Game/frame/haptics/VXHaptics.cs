using System.Collections;
using Vexholm.Engine.Device;
using Vexholm.Engine.Tasks;

namespace Vexholm.Game.Frame.Haptics;

/// <summary>
/// The delayed pulse every caller uses and the haptics setting. The setting is read when a pulse
/// is due, not when it was asked for.
/// </summary>
public static class VXHaptics
{
    // The stored setting; the shared constants name it too (GAME_HAPTICS).
    private const string HapticsKey = "HAPTICS_BUTTON";

    /// <summary>
    /// "HAPTICS_BUTTON" is 1 (or missing). Reads the store afresh on every call, as the hub's
    /// HapticsEnabled() does; point callers at the hub's once it is on this branch.
    /// </summary>
    public static bool HapticsEnabled() => Settings.GetInt(HapticsKey, 1) == 1;

    /// <summary>A timed step: waits <paramref name="interval"/> seconds of game time when positive, then pulses if haptics are on.</summary>
    public static IEnumerator DelayBeforeVibration(float interval, long duration, int amplitude)
    {
        if (interval > 0f)
        {
            yield return new WaitForSeconds(interval);
        }
        Pulse(new HapticPulse(duration, amplitude));
    }

    public static IEnumerator DelayBeforeVibration(float interval, HapticPulse pulse) =>
        DelayBeforeVibration(interval, pulse.Duration, pulse.Amplitude);

    /// <summary>Pulses now when haptics are on; returns whether it did.</summary>
    public static bool Pulse(HapticPulse pulse)
    {
        if (!HapticsEnabled())
        {
            return false;
        }
        VXAndroidVibration.CreateOneShot(pulse.Duration, pulse.Amplitude);
        return true;
    }

    /// <summary>The settings switch: stores and saves the choice at once; switching on gives one pulse.</summary>
    public static void SwitchHaptics(bool on)
    {
        Settings.SetInt(HapticsKey, on ? 1 : 0);
        Settings.Save();
        if (on)
        {
            Pulse(HapticPulse.SettingsSwitchedOn);
        }
    }
}
