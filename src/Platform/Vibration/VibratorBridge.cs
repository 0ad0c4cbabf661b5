using Vexholm.Engine.Core;
namespace Vexholm.Platform.Vibration;

/// <summary>
/// What the device tells the game about vibration: whether there is a vibrator service at all,
/// the system's SDK level (26 and up have the effect interface) and the service itself. On the
/// desktop the service is the logging <see cref="Vibration.Vibrator"/>.
/// </summary>
public static class VibratorBridge
{
    static VibratorBridge() => SingletonRegistry.Register(typeof(VibratorBridge), Reset);

    /// <summary>The first SDK level of the effect interface; the desktop claims it.</summary>
    public const int DesktopSdkLevel = 26;

    /// <summary>The device's SDK level.</summary>
    public static int SdkLevel { get; set; } = DesktopSdkLevel;

    /// <summary>The vibrator service, or null on a device without one.</summary>
    public static Vibrator? Vibrator { get; set; } = new();

    /// <summary>Back to a fresh desktop vibrator; for tests.</summary>
    public static void Reset()
    {
        SdkLevel = DesktopSdkLevel;
        Vibrator = new Vibrator();
    }
}
