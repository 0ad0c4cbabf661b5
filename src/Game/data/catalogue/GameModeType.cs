/*
 * Names the event kinds by which VXGameModeEventsManager finds an event.
 */
namespace Vexholm.Game.Data.Catalogue;

public enum GameModeType
{
    NONE = 0,
    BULLSEYE = 1,
    MASTERSTROKE = 2,
    SLOGSTAR = 3,
    HIT = 4,
    SCOREMORE = 5,
    DONOTMISS = 6,
    DISTANCE = 7,
}
