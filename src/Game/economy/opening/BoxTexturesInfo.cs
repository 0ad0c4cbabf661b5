using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Economy.Opening;

/// <summary>The look of the opening's box for one look key: its lid and its body.</summary>
public sealed class BoxTexturesInfo
{
    public string id = string.Empty;
    public Texture2D? topTexture;
    public Texture2D? bottomTexture;
}
