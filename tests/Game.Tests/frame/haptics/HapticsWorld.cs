/*
 * Gives each haptics test its own engine run, settings file and log capture, and takes them down
 * afterwards. xUnit makes a new instance for every case, so the constructor and Dispose bracket
 * each one.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Vibration;

namespace Vexholm.Tests.Game.Frame.Haptics;

/// <summary>A fresh world, a fresh desktop vibrator and a settings store on a temporary file.</summary>
public abstract class HapticsWorld : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected const string HapticsKey = "HAPTICS_BUTTON";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vexholm-haptics-" + Guid.NewGuid().ToString("N"));

    protected HapticsWorld()
    {
        Log.WriteToConsole = false;
        World = FreshRun.Begin();
        Log.MessageLogged += (level, text) => Logged.Add((level, text));
        Directory.CreateDirectory(_folder);
        SettingsPath = Path.Combine(_folder, "settings.json");
        Settings.Open(SettingsPath);
    }

    protected EngineRuntime World { get; }

    protected string SettingsPath { get; }

    /// <summary>
    /// Read from the bridge on each access, so a test that clears the bridge must take its
    /// reference first.
    /// </summary>
    protected Vibrator Vibrator => VibratorBridge.Vibrator!;

    protected IReadOnlyList<VibrationPulse> Pulses => Vibrator.Pulses;

    protected List<(LogLevel Level, string Text)> Logged { get; } = new();

    public void Dispose()
    {
        // Settings leave the temporary file before its folder is deleted, and a failed delete must
        // not fail the test.
        Settings.Open(null);
        FreshRun.Begin();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
