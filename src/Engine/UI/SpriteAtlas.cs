using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>
/// The pictures a label's &lt;sprite=N&gt; tags stand for. Labels use <see cref="Default"/> unless they
/// have their own; the game fills it with its icons at start-up.
/// </summary>
public sealed class SpriteAtlas
{
    static SpriteAtlas() => SingletonRegistry.Register(typeof(SpriteAtlas), Reset);

    private readonly Dictionary<int, Sprite> _sprites = new();

    public static SpriteAtlas Default { get; set; } = new();

    public void Set(int index, Sprite sprite) => _sprites[index] = sprite;

    public Sprite? Get(int index) => _sprites.TryGetValue(index, out var s) ? s : null;

    public int Count => _sprites.Count;

    /// <summary>A new run's labels have no pictures until the game fills the default again.</summary>
    public static void Reset() => Default = new SpriteAtlas();
}
