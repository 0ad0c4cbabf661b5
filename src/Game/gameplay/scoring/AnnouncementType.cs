/*
 * Names the announcement kinds; a value left at its default reads MasterStroke, not None.
 */
namespace Vexholm.Game.Gameplay.Scoring;

public enum AnnouncementType
{
    MasterStroke = 0,
    OutMarker = 1,
    None = 2,
}
