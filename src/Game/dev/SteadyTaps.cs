using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Game.Dev;

/// <summary>
/// The game as it starts for whoever the data folder holds, with a steady batsman's finger on the
/// window (--scene SteadyTaps): every match after the first lesson is batted with real taps on the
/// pointer, each made when the ball is in the band the batsman aims at, read from the ball itself, and
/// every match deals the same deliveries run after run. Everything else (the lessons' instructions, the menu, the result) is left to the player or
/// their input script.
/// </summary>
public sealed class SteadyTaps : EngineSystem
{
    public const string SceneName = "SteadyTaps";

    /// <summary>The same, and in the bulls-eye each six is turned at a standing ring of the target board.</summary>
    public const string AimedSceneName = "SteadyTapsAimed";

    // Where the finger goes down on each half, as shares of the window: low on the grass, clear of the match's controls.
    private static readonly Vector2 LeftSpot = new(0.3f, 0.75f);
    private static readonly Vector2 RightSpot = new(0.7f, 0.75f);

    private readonly SteadyInnings _innings = new();

    /// <summary>Before the UI and the tap manager read the pointer, as a finger's tap would come.</summary>
    public override int Order => -200;

    /// <summary>Turns the steady batsman's sixes at the bulls-eye board, when set.</summary>
    public BullsEyeAim? Aim { get; set; }

    public static void Build(Scene scene)
    {
        EngineRuntime.Current.GetSystem<SteadyTaps>();
        StartupScene.Build(scene);
    }

    public static void BuildAimed(Scene scene)
    {
        EngineRuntime.Current.GetSystem<SteadyTaps>().Aim ??= new BullsEyeAim();
        StartupScene.Build(scene);
    }

    protected override void BeforeUpdate()
    {
        var tap = _innings.Follow();
        Aim?.Steer(_innings.Ball);
        if (tap == Tap.None)
        {
            return;
        }
        var spot = tap == Tap.Left ? LeftSpot : RightSpot;
        var at = new Vector2(spot.X * Screen.Width, spot.Y * Screen.Height);
        // Down and up within the frame: the tap manager takes both at once, as a quick tap.
        var input = Engine.Input.Input.State;
        input.MovePointer(at);
        input.SetPointer(true);
        input.SetPointer(false);
        Log.Info($"Steady taps: {tap} at ({at.X:0}, {at.Y:0})");
    }
}
