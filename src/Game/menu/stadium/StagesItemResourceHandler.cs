using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>The stadium and tournament pictures the cards show; one holder, made by the menu on first use.</summary>
public sealed class StagesItemResourceHandler : Component
{
    public const string TemplateName = "StagesItemResourceHandler";

    public List<Sprite> stadiumImages = new();
    public List<Sprite> tournamentImages = new();

    public static readonly ObjectTemplate Template = ObjectTemplate.Of<StagesItemResourceHandler>(TemplateName,
        holder =>
        {
            holder.stadiumImages.AddRange(StadiumArt.Icons);
            holder.tournamentImages.AddRange(Progression.Tournaments.TournamentArt.Icons);
        });

    /// <summary>The stadium picture named after <paramref name="stadiumNumber"/>, else the first picture (none when there are none).</summary>
    public Sprite? StadiumIcon(int stadiumNumber)
    {
        string name = StadiumArt.IconName(stadiumNumber);
        return stadiumImages.FirstOrDefault(s => s.Name == name) ?? stadiumImages.FirstOrDefault();
    }
}
