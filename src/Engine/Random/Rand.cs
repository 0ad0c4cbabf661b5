using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Random;

/// <summary>
/// The game's shared random generator. Tests put in a seeded source with <see cref="Use"/> and
/// restore a fresh one with <see cref="Reset"/>; code that wants its own sequence makes a <see cref="RandomSource"/>.
/// </summary>
public static class Rand
{
    static Rand() => SingletonRegistry.Register(typeof(Rand), Reset);

    public static RandomSource Shared { get; private set; } = new();

    public static void Use(RandomSource source) => Shared = source ?? throw new ArgumentNullException(nameof(source));

    public static void Reset() => Shared = new RandomSource();

    /// <summary>Reseeds the shared source, so the draws that follow repeat for the same seed.</summary>
    public static void InitState(int seed) => Shared.InitState(seed);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Shared.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => Shared.Range(min, max);

    public static float Value => Shared.Value;

    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Shared.InsideUnitSphere;

    public static Quaternion Rotation => Shared.Rotation;
}
