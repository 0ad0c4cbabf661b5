/*
 * Grades a commentary line's strength; paired with ShotTypeCommentary to pick its table.
 */
namespace Vexholm.Game.Gameplay.Commentary;

public enum CommentaryType
{
    Weak = 0,
    Strong = 1,
    Extreme = 2,
}
