namespace Vexholm.Engine.Rendering;

/// <summary>A picture for the UI: a texture (or a part of it, in pixels from the top left) and a name.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null, UI.Rect? region = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
        Region = region ?? new UI.Rect(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public UI.Rect Region { get; }

    /// <summary>Pixels at the left, bottom, right and top edges that keep their size when the sprite is drawn sliced.</summary>
    public System.Numerics.Vector4 Border { get; set; }

    public float Width => Region.Width;
    public float Height => Region.Height;
    public float Aspect => Region.Height <= 0 ? 1f : Region.Width / Region.Height;
}
