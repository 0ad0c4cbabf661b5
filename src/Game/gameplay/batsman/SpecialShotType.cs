/*
 * Tells the special shots apart; an unset value is S1, not None.
 */
namespace Vexholm.Game.Gameplay.Batsman;

public enum SpecialShotType
{
    S1 = 0,
    S2 = 1,
    None = 2,
}
