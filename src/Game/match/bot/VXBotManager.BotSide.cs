namespace Vexholm.Game.Match.Bot;

// What the shot task does with the bot's ball, batsman and opponent view. Those play the
// decision out; until they offer their operations the decision stays in lastDecision.
public partial class VXBotManager
{
    private void BeginShot(Gameplay.Shots.ShotType outcome, int direction)
    {
    }

    private void EnterShotState()
    {
    }

    private void PlayHitParticles()
    {
    }

    private void EnterMissedState()
    {
    }

    private void TakeLeavePose()
    {
    }

    private void PlayAndMiss()
    {
    }

    private void ShowMissedOnOpponentView()
    {
    }
}
