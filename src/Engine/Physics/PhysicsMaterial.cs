namespace Vexholm.Engine.Physics;

/// <summary>
/// How a surface bounces and grips. Where two meet, the bouncier of the two wins and the
/// friction is their average, so a lively ball keeps its bounce on a dull pitch.
/// </summary>
public sealed class PhysicsMaterial
{
    public static readonly PhysicsMaterial Default = new();

    public PhysicsMaterial(float bounciness = 0f, float friction = 0.6f)
    {
        Bounciness = bounciness;
        Friction = friction;
    }

    /// <summary>0 kills the bounce, 1 keeps all of it.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb friction: the sideways grip as a share of the push between the surfaces.</summary>
    public float Friction { get; set; }

    internal static float CombineBounce(PhysicsMaterial a, PhysicsMaterial b) => Math.Clamp(Math.Max(a.Bounciness, b.Bounciness), 0f, 1f);

    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) => Math.Max(0f, (a.Friction + b.Friction) * 0.5f);
}
