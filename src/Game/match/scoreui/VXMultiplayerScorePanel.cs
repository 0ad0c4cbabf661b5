using Vexholm.Engine.UI;
using Vexholm.Game.Online.Versus;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The many-player score panel: the own entry and one small entry for every other player, with the clock.</summary>
public class VXMultiplayerScorePanel : VXScorePanel
{
    public VXProfileIconMP? localPlayerProfile;
    public RectTransform? connnectedPlayersContent;
    public Dictionary<int, VXProfileIconMP> connectedPlayersInfos = new();
}
