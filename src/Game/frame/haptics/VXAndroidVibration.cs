using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Vibration;

namespace Vexholm.Game.Frame.Haptics;

/// <summary>
/// The bridge to the device's vibrator. It prefers the effect interface (SDK level 26 and up)
/// and falls back to the old vibrate calls below it. Until <see cref="Initialise"/> has found a
/// vibrator service, every call does nothing; a call the device refuses is logged, never thrown.
/// </summary>
public static class VXAndroidVibration
{
    static VXAndroidVibration() => SingletonRegistry.Register(typeof(VXAndroidVibration), Reset);

    /// <summary>First SDK level of the effect interface.</summary>
    public const int k_ModernAPIVersion = 26;

    private const string CreateOneShotFunction = "createOneShot";
    private const string CreateWaveformFunction = "createWaveform";

    private static Vibrator? s_Vibrator;
    private static Type? s_VibrationEffectClass;
    private static int s_DefaultAmplitude;
    private static bool s_UseModernAPI;
    private static bool s_HasAmplitudeControl;
    private static bool s_HasVibrator;

    /// <summary>Run once at start-up, before the first scene loads.</summary>
    public static void Initialise()
    {
        // No vibrator service (no bridge on this platform): every pulse stays silent.
        var vibrator = VibratorBridge.Vibrator;
        if (vibrator == null)
        {
            return;
        }
        s_UseModernAPI = VibratorBridge.SdkLevel > k_ModernAPIVersion - 1;
        s_Vibrator = vibrator;
        s_HasVibrator = vibrator.HasVibrator;
        if (s_UseModernAPI)
        {
            s_VibrationEffectClass = typeof(VibrationEffect);
            s_DefaultAmplitude = VibrationEffect.DEFAULT_AMPLITUDE;
            s_HasAmplitudeControl = vibrator.HasAmplitudeControl;
        }
        Log.Debug(string.Format("Android Vibration support: Use modern API:{0}, Supports vibration:{1}, Supports Amplitude Control:{2}",
            s_UseModernAPI, s_HasVibrator, s_HasAmplitudeControl));
    }

    public static bool HasVibrator() => s_HasVibrator;

    public static bool HasAmplitudeControl() => s_HasAmplitudeControl;

    /// <summary>One pulse; amplitude 1 to 255, or -1 for the device's default.</summary>
    public static void CreateOneShot(long duration, int amplitude)
    {
        if (amplitude == -1)
        {
            amplitude = s_DefaultAmplitude;
        }
        if (!s_UseModernAPI)
        {
            LegacyVibrate(duration);
            return;
        }
        CreateVibrationEffect(CreateOneShotFunction, duration, amplitude);
    }

    public static void CreateWaveform(long[] timings, int repeat)
    {
        if (!s_UseModernAPI)
        {
            LegacyVibrate(timings, repeat);
            return;
        }
        CreateVibrationEffect(CreateWaveformFunction, timings, repeat);
    }

    /// <summary>A pattern with amplitudes; the old interface has none and plays the timings alone.</summary>
    public static void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (!s_UseModernAPI)
        {
            LegacyVibrate(timings, repeat);
            return;
        }
        CreateVibrationEffect(CreateWaveformFunction, timings, amplitudes, repeat);
    }

    public static void Cancel() => OnVibrator("cancel", v => v.Cancel());

    /// <summary>Forgets the vibrator; for tests.</summary>
    public static void Reset()
    {
        s_Vibrator = null;
        s_VibrationEffectClass = null;
        s_DefaultAmplitude = 0;
        s_UseModernAPI = false;
        s_HasAmplitudeControl = false;
        s_HasVibrator = false;
    }

    /// <summary>Builds an effect by its factory's name and plays it. The hardware flags are not consulted.</summary>
    internal static void CreateVibrationEffect(string function, params object[] args)
    {
        if (s_VibrationEffectClass == null)
        {
            return;
        }
        OnVibrator(function, v =>
        {
            VibrationEffect effect = (function, args) switch
            {
                (CreateOneShotFunction, [long duration, int amplitude]) => VibrationEffect.CreateOneShot(duration, amplitude),
                (CreateWaveformFunction, [long[] timings, int repeat]) => VibrationEffect.CreateWaveform(timings, repeat),
                (CreateWaveformFunction, [long[] timings, int[] amplitudes, int repeat]) => VibrationEffect.CreateWaveform(timings, amplitudes, repeat),
                _ => throw new ArgumentException($"no effect factory {function} for these arguments"),
            };
            v.Vibrate(effect);
        });
    }

    internal static void LegacyVibrate(long duration) => OnVibrator("vibrate", v => v.Vibrate(duration));

    internal static void LegacyVibrate(long[] pattern, int repeat) => OnVibrator("vibrate", v => v.Vibrate(pattern, repeat));

    private static void OnVibrator(string what, Action<Vibrator> call)
    {
        if (s_Vibrator == null)
        {
            return;
        }
        try
        {
            call(s_Vibrator);
        }
        catch (Exception e)
        {
            // A pulse the device refuses must never stop a match.
            Log.Warning($"Vibration {what} refused: {e.Message}");
        }
    }
}
