using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Hosting;
using Vexholm.Engine.Input;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Runs the world in a real window: feeds it the mouse (as touch) and keys (Escape is the back
/// key), advances it once a frame, draws the world and the UI, and takes screenshots on request.
/// </summary>
public sealed class DesktopHost
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F12, Key.F12),
    };

    private readonly EngineRuntime _runtime;
    private readonly HostOptions _options;
    private readonly Queue<string> _screenshots = new();
    private bool _focused = true;

    public DesktopHost(EngineRuntime runtime, HostOptions options)
    {
        _runtime = runtime;
        _options = options;
        if (options.Script != null)
        {
            options.Script.ScreenshotRequested += _screenshots.Enqueue;
            options.Script.FocusChanged += focus => _runtime.NotifyFocus(focus);
            options.Script.QuitRequested += Application.Quit;
        }
    }

    /// <summary>True once the audio device opened; the audio layer plays silently without it.</summary>
    public static bool AudioReady { get; private set; }

    public void Run()
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !X11Display.CanConnect())
        {
            throw new WindowUnavailableException($"no X display answers at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(_options.Antialias ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : Application.TargetFrameRate);
        OpenAudio();

        var previousMeasure = TextMetrics.MeasureLine;
        var previousReader = Rendering.RenderTexture.Reader;
        try
        {
            // GPU resources go before the window does, so they are released while the context lives.
            using var fonts = new FontSet();
            using var textures = new TextureCache();
            using var targets = new RenderTargets();
            using var world = new WorldRenderer(targets);
            var ui = new UiRenderer(fonts, textures, targets);
            TextMetrics.MeasureLine = fonts.Measure;
            Rendering.RenderTexture.Reader = targets.Read;
            Loop(world, ui);
        }
        finally
        {
            TextMetrics.MeasureLine = previousMeasure;
            Rendering.RenderTexture.Reader = previousReader;
            if (AudioReady)
            {
                Audio.DesktopAudio.Uninstall();
                Raylib.CloseAudioDevice();
                AudioReady = false;
            }
            Raylib.CloseWindow();
        }
    }

    private void Loop(WorldRenderer world, UiRenderer ui)
    {
        int targetFps = Application.TargetFrameRate;
        int frames = 0;
        var pacer = new FramePacer();
        var clock = Stopwatch.StartNew();
        var picture = new PictureCheck();
        var frameTimes = _options.FrameTimesPath != null ? new List<FrameTime>(4096) : null;
        long frameStart = 0, ticked = 0, drawn = 0, presented = 0, allocated = 0;
        double lastStart = -1.0 / Math.Max(1, targetFps);
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested &&
               (_options.MaxFrames <= 0 || frames < _options.MaxFrames))
        {
            if (frameTimes != null)
            {
                long now = Stopwatch.GetTimestamp();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                if (frames > 0)
                {
                    frameTimes.Add(new FrameTime(Ms(frameStart, now), Ms(frameStart, ticked), Ms(ticked, drawn), Ms(drawn, presented), world.DrawCalls, bytes - allocated));
                }
                frameStart = now;
                allocated = bytes;
            }
            if (!_options.Uncapped && Application.TargetFrameRate != targetFps)
            {
                targetFps = Application.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            double start = clock.Elapsed.TotalSeconds;
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (_options.Script == null)
            {
                // A scripted run has the focus its script gives it: other windows on the display (copies
                // side by side) take the real focus at will, and a copy that lost it would act as one left.
                TrackFocus();
            }
            FeedInput();
            float delta = _options.FixedDelta > 0 ? _options.FixedDelta : (float)(start - lastStart);
            lastStart = start;
            _runtime.Tick(delta);
            ticked = Stopwatch.GetTimestamp();

            frames++;
            bool last = _options.MaxFrames > 0 && frames >= _options.MaxFrames;
            if (last && _options.ScreenshotPath != null)
            {
                _screenshots.Enqueue(_options.ScreenshotPath);
            }
            int shown = HashCode.Combine(world.Prepare(_runtime), ui.Fingerprint(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A measuring run draws every frame; otherwise a picture that would come out the same stays
            // on screen, and the frame only reads the input and waits for its turn.
            if (picture.MustDraw(shown, force: _options.Uncapped || _screenshots.Count > 0))
            {
                Raylib.BeginDrawing();
                world.WaitForMeshes = _screenshots.Count > 0;
                world.Draw(screenCovered: ui.CoversScreen);
                ui.Draw();
                drawn = Stopwatch.GetTimestamp();
                while (_screenshots.Count > 0)
                {
                    Capture(_screenshots.Dequeue());
                }
                Raylib.EndDrawing();
            }
            else
            {
                drawn = Stopwatch.GetTimestamp();
                Raylib.PollInputEvents();
                WaitForNextFrame(clock, start, targetFps);
            }
            presented = Stopwatch.GetTimestamp();
            pacer.FramePresented(frames);
            _runtime.EndFrame();
        }
        if (frameTimes != null)
        {
            WriteFrameTimes(_options.FrameTimesPath!, frameTimes);
        }
        _runtime.NotifyQuit();
    }

    /// <summary>A frame that draws nothing still takes its share of the second, as a drawn one does in raylib's wait.</summary>
    private static void WaitForNextFrame(Stopwatch clock, double start, int targetFps)
    {
        double wait = start + 1.0 / Math.Max(1, targetFps) - clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <summary>One frame's milliseconds: in all (start to the next start), the game's tick, handing the world and the UI to the renderer, and the present; its world draw calls; and the bytes the main thread allocated in it.</summary>
    private readonly record struct FrameTime(double Total, double Tick, double Draw, double Present, int DrawCalls, long Allocated);

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>One line a frame: its number (from 1), then its milliseconds in all, ticking, drawing and presenting, its world draw calls and the bytes it allocated.</summary>
    private static void WriteFrameTimes(string path, List<FrameTime> frameTimes)
    {
        try
        {
            using var writer = new StreamWriter(path);
            for (int i = 0; i < frameTimes.Count; i++)
            {
                var f = frameTimes[i];
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1} {f.Total:F3} {f.Tick:F3} {f.Draw:F3} {f.Present:F3} {f.DrawCalls} {f.Allocated}"));
            }
            Log.Info($"Frame times of {frameTimes.Count} frames written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Frame times not written to {path}: {e.Message}");
        }
    }

    private static void OpenAudio()
    {
        // A machine without a sound card is told in one line below, not in the libraries' own dozens.
        Audio.AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            AudioReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device failed: {e.Message}");
            AudioReady = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (AudioReady)
        {
            Audio.DesktopAudio.Install();
        }
        else
        {
            Log.Info("No audio device; the game plays silently");
        }
    }

    private void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _runtime.NotifyFocus(focused);
        }
    }

    private void FeedInput()
    {
        var state = Input.Input.State;
        state.BeginFrame();
        if (_options.Script != null)
        {
            // A scripted run ignores the real mouse, so a stray pointer cannot change the result.
            _options.Script.Apply(_runtime.Clock.FrameCount + 1, state);
            return;
        }
        state.MovePointer(Raylib.GetMousePosition());
        state.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        state.Scroll(Raylib.GetMouseWheelMove());
        foreach (var (rl, key) in KeyMap)
        {
            state.SetKey(key, Raylib.IsKeyDown(rl));
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            state.Type((char)c);
        }
    }

    private static void Capture(string path)
    {
        try
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            Log.Info(ok ? $"Screenshot saved: {full}" : $"Screenshot failed: {full}");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot failed: {e.Message}");
        }
    }

}
