using System.Diagnostics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Hosting;

/// <summary>
/// Runs the world with no window: the same frames, physics and tasks, no pixels. With a fixed delta
/// it runs as fast as it can (simulations); otherwise it follows real time at the target frame rate.
/// </summary>
public sealed class HeadlessHost
{
    private readonly EngineRuntime _runtime;
    private readonly HostOptions _options;

    public HeadlessHost(EngineRuntime runtime, HostOptions options)
    {
        _runtime = runtime;
        _options = options;
        if (options.Script != null)
        {
            options.Script.ScreenshotRequested += path => Log.Info($"No window, no screenshot: {path}");
            options.Script.FocusChanged += focus => _runtime.NotifyFocus(focus);
            options.Script.QuitRequested += Application.Quit;
        }
    }

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        // The first frame counts as one frame after a start just before it.
        double last = -1.0 / Math.Max(1, Application.TargetFrameRate);
        int frames = 0;
        var pacer = new FramePacer();
        while (!Application.QuitRequested && (_options.MaxFrames <= 0 || frames < _options.MaxFrames))
        {
            float delta;
            if (_options.FixedDelta > 0)
            {
                delta = _options.FixedDelta;
            }
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                delta = (float)(now - last);
                last = now;
            }
            Input.Input.State.BeginFrame();
            _options.Script?.Apply(_runtime.Clock.FrameCount + 1, Input.Input.State);
            _runtime.Tick(delta);
            frames++;
            if (_options.FixedDelta <= 0)
            {
                // In the order a window keeps: the work, the wait for the next frame, then the frame
                // counts as shown, so the pacer sees the time from one frame's start to the next.
                double wait = last + 1.0 / Math.Max(1, Application.TargetFrameRate) - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
            pacer.FramePresented(frames);
            _runtime.EndFrame();
        }
        _runtime.NotifyQuit();
    }
}
