/*
 * Drives a particle emitter and a trail by hand, through Simulate and Sample with chosen time
 * steps, so that counts and ages can be worked out exactly.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Tests.Engine.Rendering;

public class EffectsTests
{
    [Fact]
    public void Emitter_bursts_emits_at_its_rate_and_lets_particles_die()
    {
        EngineRuntime.Reset();
        var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = 1f;
        emitter.RateOverTime = 20f;
        emitter.Lifetime = 0.5f;
        emitter.AddBurst(0f, 30);
        emitter.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        emitter.Play();
        emitter.Simulate(0.1f);
        // The burst at time zero gives 30, and 20 a second over 0.1 seconds gives 2 more.
        Assert.Equal(32, emitter.ParticleCount);
        var p = emitter.Particles[0];
        Assert.True(p.Velocity.Length() > 0f);
        emitter.Simulate(0.2f);
        // A particle does not age in the call that emits it, so its age is 0.2 of 0.5 seconds and
        // its alpha 1 - 0.4 = 0.6.
        Assert.Equal(0.6f, emitter.ColorAt(emitter.Particles[0]).A, 2);
        emitter.Simulate(0.3f);
        Assert.True(emitter.ParticleCount < 32);
        emitter.Stop();
        emitter.Simulate(1f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Trail_keeps_points_for_its_time()
    {
        EngineRuntime.Reset();
        var ball = new GameObject("Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.4f;
        for (int i = 0; i < 10; i++)
        {
            ball.Transform.Position = new Vector3(i, 0, 0);
            trail.Sample(0.1f);
        }
        // The points aged 0, 0.1, 0.2 and 0.3 seconds remain, with the newest last.
        Assert.Equal(4, trail.Points.Count);
        Assert.Equal(new Vector3(9, 0, 0), trail.Points[^1].Position);
        trail.Emitting = false;
        // With emitting off, a sample still ages the old points but adds none.
        trail.Sample(0.5f);
        Assert.Empty(trail.Points);
    }
}
