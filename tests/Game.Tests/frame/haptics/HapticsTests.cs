/*
 * Checks the haptics code from the pulse chosen for a shot to the coroutine that delays it,
 * reading results from the desktop vibrator's pulse list, the settings file and the captured log.
 * The base class builds a fresh world for each test and the constructor then initialises the
 * vibration bridge, without which a pulse is dropped. VXHaptics consults the stored setting at the
 * moment of the pulse. The event-named layer with its config model is tested apart, since it logs
 * a request and leaves the vibrator alone.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Frame.Haptics;
using static Vexholm.Game.Frame.Haptics.HapticsCaller;

namespace Vexholm.Tests.Game.Frame.Haptics;

public sealed class HapticsTests : HapticsWorld
{
    public HapticsTests() => VXAndroidVibration.Initialise();

    /// <summary>
    /// The rows fix the precedence: the first flag decides alone, then critical, then six, and 80
    /// ms at 250 is what remains. Critical together with six gives 70 ms at 220, not the 250 of a
    /// plain six.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 90, 200)]
    [InlineData(true, false, false, 90, 200)]
    [InlineData(false, true, true, 70, 220)]
    [InlineData(false, true, false, 70, 220)]
    [InlineData(false, false, true, 70, 250)]
    [InlineData(false, false, false, 80, 250)]
    public void A_struck_ball_pulses_by_its_shot(bool noRunOrGroundTrail, bool critical, bool six, long ms, int amplitude) =>
        Assert.Equal(new HapticPulse(ms, amplitude), HapticPulse.ForStruckBall(noRunOrGroundTrail, critical, six));

    [Fact]
    public void The_fixed_moments_have_their_own_pulses()
    {
        Assert.Equal(new HapticPulse(90, 200), HapticPulse.SettingsSwitchedOn);
        Assert.Equal(new HapticPulse(90, 200), HapticPulse.MatchLaunch);
        Assert.Equal(new HapticPulse(80, 225), HapticPulse.CriticalCutScene);
    }

    /// <summary>
    /// A missing setting counts as on, while a stored value must be exactly 1, so 2 silences the
    /// pulses just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_setting_switches_every_pulse(int? stored, bool pulses)
    {
        if (stored is int value)
        {
            Settings.SetInt(HapticsKey, value);
        }

        Assert.Equal(pulses, VXHaptics.HapticsEnabled());
        Assert.Equal(pulses, VXHaptics.Pulse(HapticPulse.OtherShot));
        Assert.Equal(pulses ? 1 : 0, Pulses.Count);
    }

    [Fact]
    public void Switching_haptics_off_gives_no_pulse_and_switching_on_gives_one_at_once_and_both_are_saved()
    {
        VXHaptics.SwitchHaptics(false);
        Assert.Empty(Pulses);
        // A second store opened on the same path reads what reached the disk, and the default of
        // -1 tells a missing key from a saved 0.
        Assert.Equal(0, new SettingsStore(SettingsPath).GetInt(HapticsKey, -1));

        VXHaptics.SwitchHaptics(true);
        var pulse = Assert.Single(Pulses);
        Assert.Equal((90L, 200), (pulse.DurationMs, pulse.Amplitude));
        Assert.Equal(1, new SettingsStore(SettingsPath).GetInt(HapticsKey, -1));
    }

    [Fact]
    public void A_delayed_pulse_waits_game_time_and_reads_the_setting_when_it_is_due()
    {
        var owner = new GameObject("Ball").AddComponent<Owner>();

        owner.StartCoroutine(VXHaptics.DelayBeforeVibration(0.5f, 70, 250));
        // Half a second is 30 frames of 1/60 s: 29 fall short of it, and two more pass it with one
        // frame to spare for float rounding.
        World.Run(29, Frame);
        Assert.Empty(Pulses);
        World.Run(2, Frame);
        Assert.Single(Pulses);

        // Asked while on, switched off before it is due: no pulse.
        owner.StartCoroutine(VXHaptics.DelayBeforeVibration(0.5f, HapticPulse.SixShot));
        Settings.SetInt(HapticsKey, 0);
        // These frames last twice the delay, so a count still at one means the pulse was dropped
        // and is not merely late.
        World.Run(60, Frame);
        Assert.Single(Pulses);
    }

    [Fact]
    public void A_delayed_pulse_stands_still_at_time_scale_zero_and_a_zero_delay_pulses_at_once()
    {
        var owner = new GameObject("Ball").AddComponent<Owner>();

        Time.TimeScale = 0f;
        owner.StartCoroutine(VXHaptics.DelayBeforeVibration(0.2f, HapticPulse.CriticalShot));
        World.Run(120, Frame);
        Assert.Empty(Pulses);

        // No frame runs between the start and the check, so a zero delay has to pulse inside
        // StartCoroutine itself, even with game time stopped.
        owner.StartCoroutine(VXHaptics.DelayBeforeVibration(0f, HapticPulse.QuietShot));
        Assert.Single(Pulses);

        Time.TimeScale = 1f;
        // 0.2 s is 12 frames and the 13th covers rounding. The critical pulse of 70 ms was asked
        // for first but lands second, behind the quiet one of 90 ms.
        World.Run(13, Frame);
        Assert.Equal(new long[] { 90, 70 }, Pulses.Select(p => p.DurationMs));
    }

    [Theory]
    [InlineData("twoPointer", 9, HapticsMode.None, true)]
    [InlineData("twoPointer", -1, HapticsMode.None, true)]
    [InlineData("gachaBoxOpening", 7, HapticsMode.ImpactHeavy, false)]
    [InlineData("pointsDrained", 2, HapticsMode.NotificationSuccess, false)]
    public void A_config_item_is_set_by_field_name_and_an_out_of_range_value_becomes_none(string key, int value, HapticsMode expected, bool rangeError)
    {
        // With null passed in, the manager has to supply a model of its own for the items to go
        // into.
        var model = new HapticsManager(null).GetConfigModel();

        model.AddConfigItem(key, value);

        var field = typeof(HapticsConfigModel).GetField(key)!;
        Assert.Equal(expected, field.GetValue(model));
        Assert.Equal(rangeError, Logged.Any(l => l.Level == LogLevel.Error && l.Text == $"Haptics config dropdown value out of range: {key}, {value}"));
    }

    /// <summary>
    /// TwoPointer differs from the valid twoPointer by its capital alone, so keys are matched by
    /// case.
    /// </summary>
    [Theory]
    [InlineData("hapticsStatus")]
    [InlineData("TwoPointer")]
    [InlineData("")]
    public void An_unknown_config_key_is_logged_and_changes_nothing(string key)
    {
        var model = new HapticsConfigModel();

        model.AddConfigItem(key, 1);

        // Compares the public members with those of an untouched model, so a key that landed in
        // some other field would show.
        Assert.Equivalent(new HapticsConfigModel(), model);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "Invalid haptics config item key: " + key);
    }

    [Fact]
    public void The_event_named_layer_logs_and_vibrates_nothing()
    {
        var given = new HapticsConfigModel { twoPointer = HapticsMode.ImpactLight };
        var manager = new HapticsManager(given);

        manager.PlayHaptics(HapticsMode.ImpactHeavy);
        new GameObject("UI").AddComponent<HapticsUIController>().TriggerImpactHeavyHaptic();

        Assert.Same(given, manager.GetConfigModel());
        Assert.Contains(Logged, l => l.Text == "PlayHaptics : ImpactHeavy");
        Assert.Empty(Pulses);
    }

    /// <summary>
    /// A bare component that exists to host the delay coroutines.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
