namespace Vexholm.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (the umpire's screen, a still of the last
/// shot); a raw image shows it. The desktop keeps the GPU side; headless runs have no pixels.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "render texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        DepthBits = depthBits;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }

    /// <summary>Sharp pixels when shown larger (point filtering).</summary>
    public bool PointFilter { get; set; }

    /// <summary>Frames rendered into it so far (the desktop counts them).</summary>
    public int RenderedFrames { get; private set; }

    /// <summary>Installed by the desktop: reads the pixels back. Headless, a copy is a blank picture.</summary>
    public static Func<RenderTexture, Texture2D?> Reader { get; set; } = NoPixels;

    /// <summary>A copy of what was last drawn into it, as an ordinary texture (opaque RGB, alpha 1).</summary>
    public Texture2D CopyToTexture()
    {
        var copy = Reader(this);
        if (copy != null)
        {
            return copy;
        }
        var blank = new Texture2D(Width, Height, Name + " copy");
        blank.Fill(Color.Black);
        blank.Apply();
        return blank;
    }

    /// <summary>The desktop calls this after drawing into it.</summary>
    public void NotifyRendered() => RenderedFrames++;

    private static Texture2D? NoPixels(RenderTexture target) => null;
}
