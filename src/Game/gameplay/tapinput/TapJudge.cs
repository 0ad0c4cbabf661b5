using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.TapInput;

/// <summary>
/// Judges a tap against the delivery: a tap on a half the trajectory allows, with the ball strictly
/// inside the hit window (between its close and far ends), hits; any other Left or Right tap plays
/// that half's stroke and misses; a tap that slid across the middle neither hits nor misses.
/// </summary>
public static class TapJudge
{
    /// <param name="z">The ball's z now; deliveries come in along falling z.</param>
    /// <param name="close">The window's end nearest the batsman.</param>
    /// <param name="far">The window's far end.</param>
    /// <param name="speed">The ball's current speed, units a second.</param>
    /// <param name="remainingToPitch">Seconds the ball still travels to the pitch, or null once it has pitched.</param>
    public static TapVerdict Judge(Tap tap, VXBallTrajectoryData trajectory, float z, float close, float far, float speed, float? remainingToPitch)
    {
        bool early = far <= z;
        var accuracy = early ? ACCURACY_TYPE.EARLY : ACCURACY_TYPE.LATE;
        float completion = Math.Abs(far - close) < 1e-6f ? 0f : (far - z) / (far - close);
        if (tap == Tap.None)
        {
            return new TapVerdict(false, false, UserInputLCR.NONE, string.Empty, UserInputSpeed.None, false, early, accuracy, 0f, completion);
        }

        bool left = tap == Tap.Left;
        bool allowed = left ? trajectory.canHitOnLeftTap : trajectory.canHitOnRightTap;
        string stroke = (left ? trajectory.leftRegionShot : trajectory.rightRegionShot).ToString();
        var side = left ? UserInputLCR.LEFT : UserInputLCR.RIGHT;
        if (allowed && close < z && z < far)
        {
            float delay = speed > 0f ? Math.Abs(z - close) / speed - trajectory.animationDelay : 0f;
            if (remainingToPitch is float remaining)
            {
                // The stroke never starts before the ball has pitched.
                delay = Math.Max(delay, remaining + 0.01f);
            }
            return new TapVerdict(true, true, side, stroke, UserInputSpeed.EXACT, false, early, accuracy, delay, completion);
        }
        var timing = z > far ? UserInputSpeed.FAST : z < close ? UserInputSpeed.SLOW : UserInputSpeed.EXACT;
        return new TapVerdict(false, true, side, stroke, timing, !allowed, early, accuracy, 0f, completion);
    }
}
