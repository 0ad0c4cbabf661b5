namespace Vexholm.Engine.Hosting;

/// <summary>How a host runs the world: for how long, what it records, and where scripted input comes from.</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames (0 = run until closed).</summary>
    public int MaxFrames { get; set; }

    /// <summary>Where to save a screenshot of the last frame (window host only).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>A scripted list of timed clicks and keys.</summary>
    public ScriptedInput? Script { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public string Title { get; set; } = "Vexholm";

    /// <summary>Fixed seconds per frame; 0 follows real time.</summary>
    public float FixedDelta { get; set; }

    /// <summary>Draw frames as fast as they come, whatever frame rate the game asks for (window host; for measuring).</summary>
    public bool Uncapped { get; set; }

    /// <summary>
    /// Smooth the edges of the world with four samples a pixel (window host). Off unless asked for: on a
    /// machine that draws in software it costs more than the whole scene.
    /// </summary>
    public bool Antialias { get; set; }

    /// <summary>Where to write the milliseconds every frame took, one line a frame, when the run ends (window host).</summary>
    public string? FrameTimesPath { get; set; }
}
