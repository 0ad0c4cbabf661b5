using System.Diagnostics;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Hosting;

/// <summary>
/// Watches the time between frames as the player sees them and logs each one that takes longer
/// than <see cref="LongFrameMs"/>, so a hitch shows up in the log with its frame number.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Three frames at 60 per second: a stall anyone notices.</summary>
    public const double LongFrameMs = 50.0;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last = -1;

    /// <summary>Milliseconds between the last two frames; 0 before the second.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Call once a frame, when the frame is shown; the first frame only starts the count.</summary>
    public void FramePresented(int frame)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        if (_last >= 0)
        {
            LastFrameMs = now - _last;
            if (LastFrameMs > LongFrameMs)
            {
                Log.Info($"Long frame {frame}: {LastFrameMs:0} ms");
            }
        }
        _last = now;
    }
}
