/*
 * Times single 60 Hz steps of a world that Setup fills once. The world lives on between
 * invocations, so angles carry over from one measured frame to the next.
 */
using BenchmarkDotNet.Attributes;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Bench.Engine;

/// <summary>What one frame of the engine loop costs with many live components doing a little work each.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private EngineRuntime _world = null!;

    [Params(1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _world = EngineRuntime.Reset();
        for (int i = 0; i < Components; i++)
        {
            var parent = new GameObject($"spinner {i}");
            parent.AddComponent<Spinner>();
        }
        // Two frames run here, outside the measurement, so whatever only the first frames do is
        // not timed.
        _world.Run(2);
    }

    [Benchmark]
    public void OneFrame() => _world.Step(1f / 60f);

    public sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += 90f * Vexholm.Engine.Timing.Time.DeltaTime;

        protected override void LateUpdate()
        {
            // At 1.5 degrees a frame one subtraction is enough: 361.5 becomes 1.5.
            if (_angle > 360f)
            {
                _angle -= 360f;
            }
        }
    }
}
