using Vexholm.Engine.Core;
namespace Vexholm.Engine.Rendering;

/// <summary>
/// The 32 object layers, by number and name. Layer 0 is "Default" and 5 is "UI"; the game names
/// the others it uses. Cameras pick what they draw with a mask of layer bits.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Count = 32;

    private static readonly string[] Names = new string[Count];

    static Layers()
    {
        SingletonRegistry.Register(typeof(Layers), Reset);
        Reset();
    }

    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : string.Empty;

    /// <summary>The layer with a name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static void SetName(int layer, string name)
    {
        if ((uint)layer < Count)
        {
            Names[layer] = name ?? string.Empty;
        }
    }

    /// <summary>A culling mask with the named layers' bits set (unknown names add nothing).</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers)
        {
            if ((uint)l < Count)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }

    public static void Reset()
    {
        Array.Fill(Names, string.Empty);
        Names[Default] = "Default";
        Names[UI] = "UI";
    }
}
