using Raylib_cs;
using EngineRenderTexture = Vexholm.Engine.Rendering.RenderTexture;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// The GPU side of the engine's render textures: made on first use, read back on request. A camera
/// that clears its picture every frame draws into two textures in turn, and the UI shows the one
/// finished the frame before: sampling the picture still being drawn would make the software
/// rasteriser finish the whole frame so far before the UI could go on.
/// </summary>
internal sealed unsafe class RenderTargets : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    /// <summary>The renderer calls this once a frame, before any camera draws.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The texture to draw into now; <paramref name="clearsEveryFrame"/> allows two in turn.</summary>
    public RenderTexture2D BeginDraw(EngineRenderTexture source, bool clearsEveryFrame)
    {
        var slot = SlotOf(source);
        // A second camera into the same picture this frame, or one that keeps what was there, draws over the latest.
        bool turn = clearsEveryFrame && slot.DrawnFrame != _frame && slot.Textures[slot.Latest].Id != 0;
        int next = turn ? 1 - slot.Latest : slot.Latest;
        if (slot.Textures[next].Id == 0)
        {
            slot.Textures[next] = Load(source);
        }
        slot.Drawing = next;
        return slot.Textures[next];
    }

    /// <summary>The texture drawn since <see cref="BeginDraw"/> is now the latest picture.</summary>
    public void EndDraw(EngineRenderTexture source)
    {
        var slot = SlotOf(source);
        slot.Latest = slot.Drawing;
        slot.DrawnFrame = _frame;
    }

    /// <summary>
    /// The picture to show: the one finished before this frame's while the camera keeps drawing
    /// every frame (a frame late, unseen at 60 a second), else the latest.
    /// </summary>
    public bool TryGet(EngineRenderTexture source, out RenderTexture2D target)
    {
        target = default;
        if (!_slots.TryGetValue(source, out var slot) || slot.Textures[slot.Latest].Id == 0)
        {
            return false;
        }
        // The other texture holds the picture before the latest once the camera has drawn in turn.
        int earlier = 1 - slot.Latest;
        int shown = slot.DrawnFrame == _frame && slot.Textures[earlier].Id != 0 ? earlier : slot.Latest;
        target = slot.Textures[shown];
        return true;
    }

    /// <summary>Copies what was last drawn into a render texture to an ordinary texture (opaque, row 0 at the top).</summary>
    public Rendering.Texture2D? Read(EngineRenderTexture source)
    {
        if (!_slots.TryGetValue(source, out var slot) || slot.Textures[slot.Latest].Id == 0)
        {
            return null;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(slot.Textures[slot.Latest].Texture);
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
        foreach (var slot in _slots.Values)
        {
            foreach (var t in slot.Textures)
            {
                if (t.Id != 0)
                {
                    Raylib.UnloadRenderTexture(t);
                }
            }
        }
        _slots.Clear();
    }

    private Slot SlotOf(EngineRenderTexture source)
    {
        if (!_slots.TryGetValue(source, out var slot))
        {
            slot = new Slot();
            _slots[source] = slot;
        }
        return slot;
    }

    private static RenderTexture2D Load(EngineRenderTexture source)
    {
        var target = Raylib.LoadRenderTexture(source.Width, source.Height);
        Raylib.SetTextureFilter(target.Texture, source.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>One render texture's GPU pictures (the latest drawn, and once it draws in turn the one before it) and the one being drawn.</summary>
    private sealed class Slot
    {
        public readonly RenderTexture2D[] Textures = new RenderTexture2D[2];
        public int Latest;
        public int Drawing;
        public int DrawnFrame = -1;
    }
}
