using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>Shows a whole texture: a generated picture, a downloaded one, or what a camera renders into a render texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>When set, shown instead of <see cref="Texture"/> (picture-in-picture views).</summary>
    public RenderTexture? RenderTexture { get; set; }
}
