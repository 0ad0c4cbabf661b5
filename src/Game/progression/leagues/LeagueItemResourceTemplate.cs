using Vexholm.Engine.Core;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>The league pictures' holder as the menu bundle would hold it (template leagueItemResourceHandler).</summary>
public static class LeagueItemResourceTemplate
{
    public const string Name = "LeagueItemResourceHandler";

    public static readonly ObjectTemplate Template = new(Name, parent =>
    {
        var go = new GameObject(Name, parent);
        var holder = go.AddComponent<LeagueItemResourceHandler>();
        holder.rookie = LeagueArt.Rookie;
        holder.amature = LeagueArt.Amature;
        holder.master = LeagueArt.Master;
        holder.pro = LeagueArt.Pro;
        return go;
    });
}
