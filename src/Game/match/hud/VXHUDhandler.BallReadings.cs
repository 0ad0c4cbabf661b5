using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The HUD reads the balls of the match after their frame: the distance of a shot in flight fills
/// the player's master-stroke meter (the bot's hidden one for the bot's ball), the focus indicator
/// follows the player's slowed ball, and a missed ball with no input shows as such on the accuracy
/// bar. A ball asks to be watched when it is set up for the match.
/// </summary>
public partial class VXHUDhandler
{
    private readonly List<VXBall> _watchedBalls = new();

    /// <summary>Reads <paramref name="ball"/> every frame from now on (once, however often it asks).</summary>
    public void WatchBall(VXBall ball)
    {
        if (!_watchedBalls.Contains(ball))
        {
            _watchedBalls.Add(ball);
        }
    }

    protected override void LateUpdate()
    {
        _watchedBalls.RemoveAll(ball => !ball);
        foreach (var ball in _watchedBalls)
        {
            ReadBall(ball);
        }
    }

    private void ReadBall(VXBall ball)
    {
        bool own = ball._cameraType == CameraType.ViewNo1;
        if (ball.ReadMeterFeed(out int units))
        {
            if (own)
            {
                UpdateAnnounceHRValue(units);
            }
            else
            {
                UpdateAnnounceHRValueForBot(units, ball);
            }
        }
        if (enableFocusMeter && ball.ReadFocusIndicator(out bool isLeft, out var band, out float valueInRange))
        {
            UpdateIndicatorPosition(isLeft, band, valueInRange);
        }
        if (ball.ShowsNoInput)
        {
            DisplayAccuracyBar(1f, ACCURACY_TYPE.NOINPUT, true);
        }
    }
}
