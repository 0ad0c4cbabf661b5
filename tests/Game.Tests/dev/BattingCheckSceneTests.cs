/*
 * Runs the batting check scene for forty simulated seconds and counts deliveries and shots by
 * watching the ball's state change. Time advances only through World.Step, so the measured gaps
 * are in frames and do not depend on the speed of the machine. The content path is a process-wide
 * setting, borrowed for the test and put back afterwards.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game;
using Vexholm.Game.Dev;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Tests.Game.Data.GameInfo;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Dev;

public class BattingCheckSceneTests : FrameWorld, IDisposable
{
    /// <summary>
    /// Read by the field initializer, before the constructor body replaces it.
    /// </summary>
    private readonly string _contentPath = Application.ContentPath;

    public BattingCheckSceneTests()
    {
        Application.Configure(contentPath: Path.Combine(GameDataTestBase.RepoRoot(), "content"));
    }

    /// <summary>
    /// The class lists IDisposable again so that a call through the interface lands here, restores
    /// the path and then runs the inherited clean-up.
    /// </summary>
    void IDisposable.Dispose()
    {
        Application.Configure(contentPath: _contentPath);
        Dispose();
    }

    [Fact]
    public void The_steady_batsman_faces_a_delivery_every_few_seconds_of_fixed_frames_however_fast_the_host_runs()
    {
        GameSetup.RegisterScenes(World);
        World.Scenes.LoadScene(BattingCheckScene.AutoName);
        // One step is taken before the scene's objects are looked up.
        World.Step(Frame);
        var ball = EngineObject.FindObjectOfType<BattingCheckScene.BattingCheck>()!.actors!.Ball;

        var bowled = new List<int>();
        var hits = 0;
        var state = ball._ballState;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            World.Step(Frame);
            // Compares with the previous frame's state, so a state that lasts many frames is
            // counted once, on the frame it begins.
            if (ball._ballState != state && ball._ballState == VXBall.BallState.AfterThrow)
            {
                bowled.Add(frame);
            }
            if (ball._ballState != state && ball._ballState == VXBall.BallState.AfterShot)
            {
                hits++;
            }
            state = ball._ballState;
        }

        // Forty seconds of frames at 1/60 s bowl several deliveries, spaced by the frames between
        // them (a few seconds each), not by how long the host took to run them.
        Assert.True(bowled.Count >= 4, $"deliveries at frames {string.Join(", ", bowled)}");
        // Pairs each delivery with the next: frames 100, 500 and 950 would give gaps of 400 and
        // 450.
        var gaps = bowled.Zip(bowled.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 3 * 60, 15 * 60));
        // One missing shot is allowed, as the loop may end while the last delivery is still on its
        // way.
        Assert.True(hits >= bowled.Count - 1, $"{hits} shots for {bowled.Count} deliveries");
    }
}
