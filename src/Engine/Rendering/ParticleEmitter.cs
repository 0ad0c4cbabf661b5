using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// A simple particle system: particles leave the object at a rate and in bursts, fly out in a cone
/// around its up axis, fall with gravity, and change colour and size over their life. Drawn as
/// camera-facing discs. Enough for hit sparks, celebrations and speed lines.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = new();
    private readonly List<(float Time, int Count)> _bursts = new();
    private System.Random _random = new(1);
    private float _emitDebt;
    private float _playTime;
    private int _nextBurst;

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds one cycle lasts; bursts repeat each cycle while looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 3f;

    /// <summary>Half-angle of the cone particles leave in, degrees (180 = every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over each particle's life; null keeps it as it started.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int MaxParticles { get; set; } = 500;

    /// <summary>Real time instead of game time (effects on a paused screen).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public int ParticleCount => _particles.Count;

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>A burst of particles at a time into each cycle.</summary>
    public void AddBurst(float time, int count)
    {
        _bursts.Add((time, count));
        _bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        _playTime = 0f;
        _nextBurst = 0;
        _emitDebt = 0f;
    }

    /// <summary>Stops making particles; live ones fly out their life unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
            IsPlaying = false;
        }
    }

    public void Clear() => _particles.Clear();

    /// <summary>Makes particles at once, whatever the rate.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            _particles.Add(NewParticle());
        }
    }

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life01;

    public Color ColorAt(in Particle p)
    {
        if (ColorOverLifetime is null)
        {
            return p.StartColor;
        }
        var g = ColorOverLifetime.Evaluate(p.Life01);
        return new Color(p.StartColor.R * g.R, p.StartColor.G * g.G, p.StartColor.B * g.B, p.StartColor.A * g.A);
    }

    /// <summary>Advances the particles by a step (the frame loop calls it; tests may too).</summary>
    public void Simulate(float dt)
    {
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
        if (!IsEmitting)
        {
            if (_particles.Count == 0)
            {
                IsPlaying = false;
            }
            return;
        }
        _playTime += dt;
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _playTime)
        {
            Emit(_bursts[_nextBurst++].Count);
        }
        _emitDebt += RateOverTime * dt;
        int whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
        if (_playTime >= Duration)
        {
            if (Looping)
            {
                _playTime -= Duration;
                _nextBurst = 0;
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (IsPlaying)
        {
            Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    private Particle NewParticle()
    {
        // A direction in the cone around the object's up axis.
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(spread);
        float cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        float phi = (float)_random.NextDouble() * MathF.PI * 2f;
        var local = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
        var dir = Transform.TransformDirection(local);
        return new Particle
        {
            Position = Transform.Position,
            Velocity = dir * StartSpeed,
            Lifetime = Lifetime,
            StartColor = StartColor,
        };
    }
}
