/*
 * Checks VXAndroidVibration against the desktop vibrator: which call an SDK level leads to, when
 * it stays silent, which input is refused and how waveforms unfold over frames. Tests set up
 * VibratorBridge first, then call Initialise, then vibrate and run the world so that a waveform
 * can play. A refusal shows as a logged warning and an empty pulse list, not as an exception.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Platform.Vibration;

namespace Vexholm.Tests.Game.Frame.Haptics;

public sealed class VibrationTests : HapticsWorld
{
    /// <summary>
    /// The effect interface begins at level 26. At 25 the old call has no amplitude, so the 225
    /// asked for is recorded as the default, while at 26 it is kept; -1 asks for the default
    /// outright.
    /// </summary>
    [Theory]
    [InlineData(25, 80, 225, true, VibrationEffect.DEFAULT_AMPLITUDE)]
    [InlineData(26, 80, 225, false, 225)]
    [InlineData(33, 90, -1, false, VibrationEffect.DEFAULT_AMPLITUDE)]
    public void The_sdk_level_picks_the_effect_interface_or_the_old_call(int sdk, long ms, int amplitude, bool legacy, int expectedAmplitude)
    {
        Log.MinimumLevel = LogLevel.Debug;
        VibratorBridge.SdkLevel = sdk;
        VXAndroidVibration.Initialise();

        VXAndroidVibration.CreateOneShot(ms, amplitude);

        var pulse = Assert.Single(Pulses);
        Assert.Equal(ms, pulse.DurationMs);
        Assert.Equal(legacy, pulse.Legacy);
        Assert.Equal(expectedAmplitude, pulse.Amplitude);
        Assert.Contains(Logged, l => l.Text == $"Android Vibration support: Use modern API:{sdk >= 26}, Supports vibration:False, Supports Amplitude Control:False");
        Assert.Contains(Logged, l => l.Text.StartsWith($"Vibration: {ms} ms at "));
    }

    [Fact]
    public void Nothing_vibrates_before_initialise_or_on_a_device_without_a_vibrator()
    {
        VXAndroidVibration.CreateOneShot(90, 200);
        VXAndroidVibration.CreateWaveform(new long[] { 0, 100 }, -1);
        Assert.Empty(Pulses);

        // Taken before the bridge is cleared, because the Vibrator property would give null
        // afterwards.
        var desktop = Vibrator;
        VibratorBridge.Vibrator = null;
        VXAndroidVibration.Initialise();
        VXAndroidVibration.CreateOneShot(90, 200);
        VXAndroidVibration.Cancel();

        Assert.Empty(desktop.Pulses);
        Assert.False(VXAndroidVibration.HasVibrator());
    }

    /// <summary>
    /// Each row breaks one limit: amplitudes 0 and 256 lie just outside 1 to 255, and a pulse of 0
    /// ms has no length.
    /// </summary>
    [Theory]
    [InlineData(90, 0)]
    [InlineData(90, 256)]
    [InlineData(0, 200)]
    public void A_pulse_the_device_refuses_is_logged_and_never_thrown(long ms, int amplitude)
    {
        VXAndroidVibration.Initialise();

        var error = Record.Exception(() => VXAndroidVibration.CreateOneShot(ms, amplitude));

        Assert.Null(error);
        Assert.Empty(Pulses);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Vibration createOneShot refused"));
    }

    [Fact]
    public void A_looping_waveform_pulses_on_the_frame_clock_until_cancelled()
    {
        VXAndroidVibration.Initialise();

        // pause 0, pulse 100 ms, pause 200 ms, looping back to the pulse: one pulse every 0.3 s
        VXAndroidVibration.CreateWaveform(new long[] { 0, 100, 200 }, 1);
        // 60 frames cover one second, so the pulses at 0, 0.3, 0.6 and 0.9 s fit and the one due
        // at 1.2 s does not.
        World.Run(60, Frame);

        Assert.Equal(new[] { 0.0, 0.3, 0.6, 0.9 }, Pulses.Select(p => Math.Round(p.At, 3)));
        Assert.All(Pulses, p => Assert.Equal(100, p.DurationMs));

        VXAndroidVibration.Cancel();
        // A loop that survived the cancel would add three pulses in this second, at 1.2, 1.5 and
        // 1.8 s.
        World.Run(60, Frame);
        Assert.Equal(4, Pulses.Count);
        Assert.False(Vibrator.IsVibrating);
    }

    [Fact]
    public void A_waveform_with_amplitudes_plays_once_and_a_new_vibration_replaces_a_loop()
    {
        VXAndroidVibration.Initialise();

        // With amplitudes given, each timing is a stretch with its own strength and 0 is silence:
        // 50 ms at 120, 100 ms silent, then 255 from 0.15 s on. The repeat index -1 means play
        // once.
        VXAndroidVibration.CreateWaveform(new long[] { 50, 100, 50, 100 }, new[] { 120, 0, 255, 0 }, -1);
        World.Run(60, Frame);
        Assert.Equal(new[] { (0.0, 120), (0.15, 255) }, Pulses.Select(p => (Math.Round(p.At, 3), p.Amplitude)));
        Assert.False(Vibrator.IsVibrating);

        Vibrator.ClearPulses();
        VXAndroidVibration.CreateWaveform(new long[] { 100, 100 }, new[] { 200, 0 }, 0);
        // The loop has a period of 200 ms, so half a second starts three pulses, at 0, 0.2 and 0.4
        // s. The one-shot is the fourth and last, which shows that it ended the loop.
        World.Run(30, Frame);
        VXAndroidVibration.CreateOneShot(90, 200);
        World.Run(60, Frame);
        Assert.Equal(new[] { 200, 200, 200, 200 }, Pulses.Select(p => p.Amplitude));
        Assert.Equal(90, Pulses[^1].DurationMs);
    }

    [Fact]
    public void Below_the_effect_interface_a_waveform_plays_its_timings_without_amplitudes()
    {
        VibratorBridge.SdkLevel = 25;
        VXAndroidVibration.Initialise();

        // Without amplitudes the timings alternate pause and pulse, starting with a pause: 0 off,
        // 40 on, 60 off, 80 on. The 10 given for the last stretch has no effect.
        VXAndroidVibration.CreateWaveform(new long[] { 0, 40, 60, 80 }, new[] { 0, 255, 0, 10 }, -1);
        World.Run(30, Frame);

        Assert.Equal(new long[] { 40, 80 }, Pulses.Select(p => p.DurationMs));
        Assert.All(Pulses, p => Assert.True(p.Legacy));
    }

    /// <summary>
    /// The first two rows would loop over a stretch of zero length, the second because repeating
    /// from index 1 leaves just the 0. The third has a negative time, and the fourth repeats from
    /// an index past the end.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 0 }, 0)]
    [InlineData(new long[] { 100, 0 }, 1)]
    [InlineData(new long[] { 100, -5 }, -1)]
    [InlineData(new long[] { 100 }, 1)]
    public void Patterns_that_would_never_end_or_make_no_sense_are_refused(long[] timings, int repeat)
    {
        VXAndroidVibration.Initialise();

        VXAndroidVibration.CreateWaveform(timings, repeat);
        World.Run(5, Frame);

        Assert.Empty(Pulses);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Vibration createWaveform refused"));
    }
}
