/*
 * Keeps one GPU texture for each engine texture object, matched by reference, together with the
 * Version it was last filled from. Get creates it, refreshes it in place or hands it back as it
 * is; Dispose unloads them all.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Vexholm.Engine.Desktop;

/// <summary>Uploads engine textures to the GPU once, and again only when their pixels changed.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Rendering.Texture2D, (RlTexture Texture, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlTexture Get(Rendering.Texture2D source)
    {
        if (_uploaded.TryGetValue(source, out var entry))
        {
            // New pixels go into the same GPU texture, at the size fixed by the first upload, so
            // handles given out earlier stay good.
            if (entry.Version != source.Version)
            {
                fixed (byte* data = source.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, data);
                }
                _uploaded[source] = (entry.Texture, source.Version);
            }
            return entry.Texture;
        }
        RlTexture texture;
        fixed (byte* data = source.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The upload copies the pixels, so the pin may end here, and the image is not unloaded
            // because its data belongs to the managed array.
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _uploaded[source] = (texture, source.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _uploaded.Clear();
    }
}
