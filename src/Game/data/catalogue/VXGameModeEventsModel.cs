/*
 * Carries one daily event as plain fields, which VXGameModeEventsManager finds by position, by
 * EventType or by a random draw.
 */
namespace Vexholm.Game.Data.Catalogue;

/// <summary>A daily game-mode event.</summary>
public class VXGameModeEventsModel
{
    public string label = string.Empty;
    public string code = string.Empty;
    public string status = string.Empty;
    public int trophies;
    public GameModeType EventType = GameModeType.NONE;
    public int duration;
    public int ball;
    public string iapidentifier = string.Empty;
    public GameModeTargetType target = GameModeTargetType.NONE;
    public string description = string.Empty;
    public string rules = string.Empty;
    public string stadium = string.Empty;
    /// <summary>
    /// Null until set, while the text fields start empty, so check it before walking the prizes.
    /// </summary>
    public List<GameModeRewards>? gameModeRewards;
    public int angle;
    public string localizedPrice = string.Empty;
}
