using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>The colours of a batsman figure: kit, trousers, helmet, skin, pads, gloves and bat.</summary>
public readonly record struct BatsmanColours(Color Shirt, Color Trousers, Color Helmet, Color Skin, Color Pads, Color Gloves, Color Bat)
{
    public static readonly Color Whites = new(0.94f, 0.94f, 0.91f);
    public static readonly Color Willow = new(0.87f, 0.76f, 0.52f);
    public static readonly Color DefaultSkin = new(0.86f, 0.66f, 0.5f);

    /// <summary>Team kits a card's code is dealt into: shirt and helmet.</summary>
    private static readonly (Color Shirt, Color Helmet)[] Kits =
    {
        (new Color(0.12f, 0.3f, 0.72f), new Color(0.08f, 0.16f, 0.42f)),
        (new Color(0.8f, 0.16f, 0.18f), new Color(0.45f, 0.07f, 0.09f)),
        (new Color(0.1f, 0.55f, 0.32f), new Color(0.05f, 0.3f, 0.17f)),
        (new Color(0.95f, 0.62f, 0.1f), new Color(0.5f, 0.3f, 0.05f)),
        (new Color(0.45f, 0.2f, 0.7f), new Color(0.24f, 0.1f, 0.4f)),
        (new Color(0.1f, 0.62f, 0.7f), new Color(0.04f, 0.32f, 0.38f)),
        (new Color(0.15f, 0.15f, 0.18f), new Color(0.55f, 0.45f, 0.1f)),
        (new Color(0.9f, 0.35f, 0.55f), new Color(0.45f, 0.12f, 0.25f)),
    };

    /// <summary>The batsman of the default card: a blue kit.</summary>
    public static BatsmanColours Default => Kit(Kits[0].Shirt, Kits[0].Helmet);

    /// <summary>A batsman in a kit of these colours, in whites, pads and gloves.</summary>
    public static BatsmanColours Kit(Color shirt, Color helmet) =>
        new(shirt, Whites, helmet, DefaultSkin, Whites, new Color(0.96f, 0.96f, 0.96f), Willow);

    /// <summary>
    /// The kit of a card, dealt from its code, so every card keeps one look everywhere (the match's
    /// skins and the menu's figure alike); an empty code gets the default kit.
    /// </summary>
    public static BatsmanColours ForCard(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return Default;
        }
        uint hash = 2166136261;
        foreach (char c in code)
        {
            hash = (hash ^ c) * 16777619;
        }
        var kit = Kits[hash % (uint)Kits.Length];
        return Kit(kit.Shirt, kit.Helmet);
    }
}
