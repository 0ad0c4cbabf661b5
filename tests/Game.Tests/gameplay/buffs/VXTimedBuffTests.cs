/*
 * Checks how a timed stat buff counts down and when it registers with its target and leaves it.
 * The buff calls AddBuff on activation and RemoveBuff when a tick brings its remaining time to
 * zero or below. RecordingTarget stands on the receiving end and keeps those calls in order, so
 * the tests read the buff's behaviour from the target's side.
 */
using Vexholm.Game.Gameplay.Buffs;

namespace Vexholm.Tests.Game.Gameplay.Buffs;

public class VXTimedBuffTests : GameplayWorld
{
    [Fact]
    public void A_timed_buff_registers_on_activation_and_leaves_when_its_time_runs_out()
    {
        var target = new RecordingTarget();
        var buff = new VXTimedStatBuff(target, new TimedStatBuffData { duration = 1f, statBonus = 5 });

        buff.Activate();
        buff.Tick(0.5f);
        Assert.Equal(("add", 0), (target.Calls[0], target.Removed));
        // The second half second brings the remaining time to exactly 0, and that already counts
        // as run out.
        buff.Tick(0.5f);
        Assert.Equal(1, target.Removed);
        buff.Tick(0.5f);

        // The countdown keeps falling, so each further tick deactivates again.
        Assert.Equal(2, target.Removed);
        Assert.All(target.Buffs, b => Assert.Same(buff, b));
    }

    [Fact]
    public void A_stat_buff_reports_its_datas_lifetime_and_bonus_before_it_ticks()
    {
        var buff = new VXTimedStatBuff(new RecordingTarget(), new TimedStatBuffData { duration = 3f, statBonus = 15 });

        Assert.Equal((3f, 15), (buff.Duration, buff.StatBonus));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_buff_with_no_lifetime_ends_on_its_first_tick(float duration)
    {
        var target = new RecordingTarget();
        var buff = new VXTimedStatBuff(target, new TimedStatBuffData { duration = duration });

        // The buff was not activated, yet it still asks to be removed: ending depends on the time
        // left alone. Even a tick of 0.001 takes 0 or -2 below zero.
        buff.Tick(0.001f);

        Assert.Equal(1, target.Removed);
    }

    [Fact]
    public void Ticking_on_the_frame_clock_spends_a_frame_of_life()
    {
        var buff = new VXTimedStatBuff(new RecordingTarget(), new TimedStatBuffData { duration = 1f });
        // Gives the frame clock a frame to report; Tick without an argument takes its time from
        // there.
        Step();

        buff.Tick();

        // Duration is the time left, not the length it began with, so one tick lowers it by a
        // frame.
        Assert.Equal(1f - Frame, buff.Duration, 5);
    }

    private sealed class RecordingTarget : IBuffable
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Holds the buff passed to either call, so the check for the same buff covers adding and
        /// removing.
        /// </summary>
        public List<VXBuff> Buffs { get; } = new();

        public int Removed => Calls.Count(c => c == "remove");

        public void AddBuff(VXBuff buff)
        {
            Calls.Add("add");
            Buffs.Add(buff);
        }

        public void RemoveBuff(VXBuff buff)
        {
            Calls.Add("remove");
            Buffs.Add(buff);
        }
    }
}
