/*
 * Sorts lines by ball outcome; a pair without a line plays the fallback clip.
 */
namespace Vexholm.Game.Gameplay.Commentary;

public enum ShotTypeCommentary
{
    SixRun = 0,
    FourRun = 1,
    TwoRun = 2,
    NoRun = 3,
    Miss = 4,
}
