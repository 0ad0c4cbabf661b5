/*
 * Builds the coin and gem icons from two templates that both run through Icon, so they differ only
 * in name and sprite.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Economy.Currency;

/// <summary>The icons that fly to the counters, as the menu bundle would hold them: one coin, one gem.</summary>
public static class CurrencyClaimTemplates
{
    public static readonly Vector2 IconSize = new(84f, 84f);

    public static readonly ObjectTemplate Coins = new("CoinsClaim", parent => Icon("CoinsClaim", parent, MenuArt.Coin));

    public static readonly ObjectTemplate Gems = new("GemsClaim", parent => Icon("GemsClaim", parent, MenuArt.Gem));

    private static GameObject Icon(string name, Transform? parent, Sprite sprite)
    {
        // The ui flag is needed for the cast below, which fails unless the transform is a
        // RectTransform.
        var go = new GameObject(name, parent, ui: true);
        ((RectTransform)go.Transform).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), IconSize, Vector2.Zero);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // The icon is only decoration, so it must not catch presses meant for what lies under it.
        image.RaycastTarget = false;
        return go;
    }
}
