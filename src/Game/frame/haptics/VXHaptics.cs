using System.Collections;
using Vexholm.Engine.Device;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Frame.Haptics;

/// <summary>
/// The delayed pulse every caller uses and the haptics setting. The setting is read when a pulse
/// is due, not when it was asked for.
/// </summary>
public static class VXHaptics
{
    /// <summary>"HAPTICS_BUTTON" is 1 (or missing); the hub's reader, read afresh on every call.</summary>
    public static bool HapticsEnabled() => VXDataHandler.HapticsEnabled();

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
        Settings.SetInt(VXConst.GAME_HAPTICS, on ? 1 : 0);
        Settings.Save();
        if (on)
        {
            Pulse(HapticPulse.SettingsSwitchedOn);
        }
    }
}
