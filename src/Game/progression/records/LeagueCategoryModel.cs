namespace Vexholm.Game.Progression.Records;

/// <summary>The league table of the catalogue.</summary>
public class LeagueCategoryModel
{
    public List<LeaguesInfo>? leaguesInfo;
}
