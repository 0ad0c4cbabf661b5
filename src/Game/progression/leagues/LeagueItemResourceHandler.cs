using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>The four league pictures; the menu keeps one holder and the league screens take their icons from it.</summary>
public class LeagueItemResourceHandler : Component
{
    public Sprite? rookie;
    public Sprite? amature;
    public Sprite? master;
    public Sprite? pro;

    public Sprite? GetLeagueIconSprite(string? id) => LeagueIcons.KindOf(id) switch
    {
        LeagueIconKind.Amature => amature,
        LeagueIconKind.Master => master,
        LeagueIconKind.Pro => pro,
        _ => rookie,
    };
}
