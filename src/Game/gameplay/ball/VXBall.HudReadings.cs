using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Ball;

// What the HUD reads of the ball after the ball's own frame, instead of being told from each state:
// the distance a shot in flight feeds its side's master-stroke meter, where the focus indicator
// stands in slow motion, and the "no input" of a missed ball on the accuracy bar. Each reading holds
// only in the frame the ball's work made it, so the HUD shows exactly what that frame gave.
public partial class VXBall
{
    private int _meterFrame = -1;
    private int _meterUnits;
    private int _indicatorFrame = -1;
    private (bool IsLeft, ACCURACY_TYPE Band, float ValueInRange) _indicator;
    private int _noInputFrame = -1;

    /// <summary>
    /// The whole units this frame's flight has covered, as its side's master-stroke meter takes them
    /// (0 while the batsman is out); false in a frame whose flight feeds no meter.
    /// </summary>
    public bool ReadMeterFeed(out int units)
    {
        units = _meterUnits;
        return _meterFrame == Time.FrameCount;
    }

    /// <summary>Where the focus indicator follows the ball in slow motion this frame: its side, its tap band and its place in that band.</summary>
    public bool ReadFocusIndicator(out bool isLeft, out ACCURACY_TYPE band, out float valueInRange)
    {
        (isLeft, band, valueInRange) = _indicator;
        return _indicatorFrame == Time.FrameCount;
    }

    /// <summary>The missed ball shows the accuracy bar's "no input" this frame.</summary>
    public bool ShowsNoInput => _noInputFrame == Time.FrameCount;

    private void FeedMeter(int units)
    {
        _meterUnits = units;
        _meterFrame = Time.FrameCount;
    }

    private void PlaceIndicator(bool isLeft, ACCURACY_TYPE band, float valueInRange)
    {
        _indicator = (isLeft, band, valueInRange);
        _indicatorFrame = Time.FrameCount;
    }

    private void ShowNoInput() => _noInputFrame = Time.FrameCount;
}
