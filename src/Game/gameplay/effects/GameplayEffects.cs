using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Scene;

namespace Vexholm.Game.Gameplay.Effects;

/// <summary>
/// The ball's effects as templates: the spray where bat meets ball (and where the ball pitches),
/// the coloured trail of a lofted shot, and the burst where a six lands in the stands. Their
/// colours are chosen here once.
/// </summary>
public static class GameplayEffects
{
    public static readonly Color Spark = new(1f, 0.95f, 0.7f);
    public static readonly Color Dust = new(0.85f, 0.76f, 0.55f);

    /// <summary>The shot trails by index: 0 white, 1 gold for a six, 2 red into purple for a critical shot.</summary>
    public static Gradient[] TrailColours() => new[]
    {
        new Gradient(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f)),
        new Gradient(new Color(1f, 0.85f, 0.25f, 1f), new Color(1f, 0.55f, 0.1f, 0f)),
        new Gradient(new Color(1f, 0.2f, 0.25f, 1f), new Color(0.6f, 0.15f, 0.9f, 0f)),
    };

    /// <summary>A quick spray of sparks and dust, played where it is put.</summary>
    public static ObjectTemplate BatHit() => new("BatHitFX", parent =>
    {
        var go = new GameObject("BatHitFX", parent);
        var sparks = go.AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.5f;
        sparks.RateOverTime = 0f;
        sparks.AddBurst(0f, 26);
        sparks.Lifetime = 0.45f;
        sparks.StartSpeed = 5.5f;
        sparks.SpreadAngle = 80f;
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0.03f;
        sparks.StartColor = Spark;
        sparks.ColorOverLifetime = new Gradient(Color.White, new Color(1f, 0.6f, 0.2f, 0f));
        sparks.Gravity = new System.Numerics.Vector3(0f, -6f, 0f);
        return go;
    });

    /// <summary>The trail that follows a lofted shot; its colours are set when it is made.</summary>
    public static ObjectTemplate BallTrail() => new("BallTrail", parent =>
    {
        var go = new GameObject("BallTrail", parent);
        var stream = go.AddComponent<ParticleEmitter>();
        stream.Looping = true;
        stream.RateOverTime = 70f;
        stream.Lifetime = 0.7f;
        stream.StartSpeed = 0.2f;
        stream.SpreadAngle = 180f;
        stream.StartSize = 0.9f;
        stream.EndSize = 0.1f;
        stream.Gravity = System.Numerics.Vector3.Zero;
        stream.MaxParticles = 120;
        var glow = new GameObject("Glow", go.Transform);
        var inner = glow.AddComponent<ParticleEmitter>();
        inner.Looping = true;
        inner.RateOverTime = 35f;
        inner.Lifetime = 0.35f;
        inner.StartSpeed = 0f;
        inner.StartSize = 1.6f;
        inner.EndSize = 0.3f;
        inner.Gravity = System.Numerics.Vector3.Zero;
        inner.MaxParticles = 40;
        return go;
    });

    /// <summary>A shower of paper where a six lands in the crowd; it clears itself away.</summary>
    public static ObjectTemplate SixBoundary() => new("SixBoundaryFX", parent =>
    {
        var go = new GameObject("SixBoundaryFX", parent);
        var burst = go.AddComponent<ParticleEmitter>();
        burst.Looping = false;
        burst.Duration = 2f;
        burst.RateOverTime = 0f;
        burst.AddBurst(0f, 90);
        burst.Lifetime = 1.8f;
        burst.StartSpeed = 9f;
        burst.SpreadAngle = 70f;
        burst.StartSize = 0.7f;
        burst.EndSize = 0.4f;
        burst.StartColor = Color.White;
        burst.ColorOverLifetime = new Gradient(new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.7f, 1f, 0f));
        burst.Gravity = new System.Numerics.Vector3(0f, -5f, 0f);
        go.AddComponent<VXDestroyAfterSeconds>().lifeTimeInSecs = 2.5f;
        return go;
    });
}
