/*
 * Holds the mode's title and its overs options, a list that is null until set.
 */
namespace Vexholm.Game.Data.Catalogue;

/// <summary>The single-player catalogue.</summary>
public class VXSinglePlayerGameModel
{
    public string title = string.Empty;
    public List<VXSinglePlayerRewardsModel>? vXSinglePlayerDataModels;
}
