using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Game.Dev;

/// <summary>
/// Kept across scenes, it bats the player's ball of every match with a <see cref="SteadyBatsman"/>,
/// handing the ball its taps directly, and logs the frames each match was played in (for the
/// window test and the frame-time benchmark).
/// </summary>
public sealed class SteadyBatting : Component
{
    private SteadyInnings _innings = new();

    /// <summary>Starts batting the matches to come, each with the aims <paramref name="aimsOfMatch"/> gives when it begins (the default aims without it).</summary>
    public static SteadyBatting Install(Func<IReadOnlyList<ShotType>>? aimsOfMatch = null)
    {
        var batting = new GameObject("SteadyBatting").AddComponent<SteadyBatting>();
        batting._innings = new SteadyInnings(aimsOfMatch);
        DontDestroyOnLoad(batting.GameObject);
        return batting;
    }

    protected override void Update()
    {
        var tap = _innings.Follow();
        if (tap != Tap.None)
        {
            Log.Info($"Steady batting: {tap} tapped");
            _innings.Ball!.OnTapDetected(tap);
        }
    }
}
