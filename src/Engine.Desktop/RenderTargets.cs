using Raylib_cs;
using EngineRenderTexture = Vexholm.Engine.Rendering.RenderTexture;

namespace Vexholm.Engine.Desktop;

/// <summary>The GPU side of the engine's render textures: made on first use, read back on request.</summary>
internal sealed unsafe class RenderTargets : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(EngineRenderTexture source)
    {
        if (!_targets.TryGetValue(source, out var target))
        {
            target = Raylib.LoadRenderTexture(source.Width, source.Height);
            Raylib.SetTextureFilter(target.Texture, source.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            _targets[source] = target;
        }
        return target;
    }

    public bool TryGet(EngineRenderTexture source, out RenderTexture2D target) => _targets.TryGetValue(source, out target);

    /// <summary>Copies what was drawn into a render texture to an ordinary texture (opaque, row 0 at the top).</summary>
    public Rendering.Texture2D? Read(EngineRenderTexture source)
    {
        if (!_targets.TryGetValue(source, out var target))
        {
            return null;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var copy = new Rendering.Texture2D(image.Width, image.Height, source.Name + " copy");
            new Span<byte>(image.Data, copy.Pixels.Length).CopyTo(copy.Pixels);
            for (int i = 3; i < copy.Pixels.Length; i += 4)
            {
                copy.Pixels[i] = 255;
            }
            copy.Apply();
            return copy;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }
        _targets.Clear();
    }
}
