using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Progression.Cards;

/// <summary>
/// The card pictures by card code. One store is shared through the menu manager; the screens that
/// show cards create it when it is missing and the ones that own it destroy it when they close.
/// </summary>
public sealed class CardResources : Component
{
    public const string TemplateName = "CardResources";

    /// <summary>The holder as the menu bundle would give it: one picture for every batsman the card store knows.</summary>
    public static readonly ObjectTemplate Template = new(TemplateName, parent =>
    {
        var go = new GameObject(TemplateName, parent);
        var resources = go.AddComponent<CardResources>();
        foreach (var card in VXDataHandler.Instance?.cardsManager?.cardsList ?? new())
        {
            if (card != null && !string.IsNullOrEmpty(card.code) && resources.playerIcons.All(p => p.id != card.code))
            {
                resources.playerIcons.Add(new SpriteHandler { id = card.code, iconSprte = CardArt.Portrait(card.code, card.tier) });
            }
        }
        return go;
    });

    public List<SpriteHandler> playerIcons = new();

    /// <summary>The picture of the first entry whose code is exactly <paramref name="code"/>; none when there is no such entry.</summary>
    public Sprite? GetPlayerIcon(string? code) => playerIcons.FirstOrDefault(p => p != null && p.id == code)?.iconSprte;

    public Sprite? GetIcons(string? code) => GetPlayerIcon(code);

    /// <summary>Gear has no pictures in this game.</summary>
    public Sprite? GetEquipmentIcon(string? code) => null;
}
