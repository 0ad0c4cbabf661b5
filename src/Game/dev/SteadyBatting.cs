using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Dev;

/// <summary>
/// Kept across scenes, it bats the player's ball of every match with a <see cref="SteadyBatsman"/>
/// and logs the frames each match was played in (for the window test and the frame-time benchmark).
/// </summary>
public sealed class SteadyBatting : Component
{
    private SteadyBatsman? _batsman;
    private int _from = -1;

    /// <summary>Starts batting the matches to come.</summary>
    public static SteadyBatting Install()
    {
        var batting = new GameObject("SteadyBatting").AddComponent<SteadyBatting>();
        DontDestroyOnLoad(batting.GameObject);
        return batting;
    }

    protected override void Update()
    {
        var handler = VXGameModeHandler.instance;
        var ball = handler?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
        bool playing = handler != null && handler.countdownBegun && !handler.IsGameOver() && ball != null;
        if (playing && _from < 0)
        {
            _from = Time.FrameCount;
            _batsman = new SteadyBatsman();
            Log.Info($"Steady batting: the match plays from frame {_from}");
        }
        else if (!playing && _from >= 0)
        {
            Log.Info($"Steady batting: the match played in frames {_from}-{Time.FrameCount - 1}, {_batsman?.Taps ?? 0} deliveries tapped");
            _from = -1;
        }
        if (playing)
        {
            _batsman!.Bat(ball!);
        }
    }
}
