using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Dev;

/// <summary>
/// A steady batsman's watch over the matches being played: it finds the player's ball of the match
/// that is on, logs the frames each match was played in, and says which half to tap this frame.
/// The first three-ball lesson is left to the player, and nothing is tapped while the game stands
/// still for a lesson's instruction. The batsman of each match aims as <paramref name="aimsOfMatch"/>
/// says when the match begins (the default aims when none is given).
/// </summary>
public sealed class SteadyInnings(Func<IReadOnlyList<ShotType>>? aimsOfMatch = null)
{
    // Each match's dice start from this seed, so a scripted road meets the same deliveries every run.
    private const int Seed = 29;

    private SteadyBatsman? _batsman;
    private int _from = -1;
    private VXGameModeHandler? _seeded;

    /// <summary>The player's ball of the match being batted, if one is.</summary>
    public VXBall? Ball { get; private set; }

    /// <summary>The half to tap this frame, None when nothing is to be tapped.</summary>
    public Tap Follow()
    {
        var handler = VXGameModeHandler.instance;
        if (handler != null && !ReferenceEquals(handler, _seeded))
        {
            _seeded = handler;
            Engine.Random.Rand.InitState(Seed);
        }
        Ball = handler?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
        bool firstLesson = VXDataHandler.gameMode == EGameMode.TUTORIAL && !RunTimeInfoHandeler.IsSecondTutorial;
        bool playing = handler != null && handler.countdownBegun && !handler.IsGameOver() && Ball != null && !firstLesson;
        if (playing && _from < 0)
        {
            _from = Time.FrameCount;
            _batsman = new SteadyBatsman(aimsOfMatch?.Invoke() ?? SteadyBatsman.Aims);
            Log.Info($"Steady batting: the match plays from frame {_from}");
        }
        else if (!playing && _from >= 0)
        {
            Log.Info($"Steady batting: the match played in frames {_from}-{Time.FrameCount - 1}, {_batsman?.Taps ?? 0} deliveries tapped");
            _from = -1;
        }
        return playing && Time.TimeScale > 0f ? _batsman!.Aim(Ball!) : Tap.None;
    }
}
