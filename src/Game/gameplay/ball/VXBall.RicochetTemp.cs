/*
 * The ricochet entry point has an empty body, so calling it changes nothing.
 */
namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    public void RicochetBall(Shots.UserInputLCR ricochetLCR)
    {
    }
}
