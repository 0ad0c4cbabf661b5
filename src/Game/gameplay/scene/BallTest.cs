using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>A test ball that throws itself from a start point onto a target as a projectile.</summary>
public class BallTest : Component
{
    public Rigidbody? rigidbody;
    public Transform? sixPos;
    public Transform? startPos;

    protected override void Start() => LaunchProjectile(20f, 2f);

    protected override void OnEnable() => LaunchProjectile(20f, 2f);

    /// <summary>
    /// Launches at <paramref name="_angle"/> degrees with the speed that lands on the target under
    /// gravity, times <paramref name="speed"/>. Angles whose range formula has no answer launch nothing.
    /// </summary>
    public void LaunchProjectile(float _angle, float speed)
    {
        if (!rigidbody || !sixPos || !startPos)
        {
            return;
        }
        Transform.Position = startPos!.Position;
        rigidbody!.UseGravity = true;
        Transform.LookAt(sixPos!.Position);
        float d = System.Numerics.Vector3.Distance(startPos.Position, sixPos.Position);
        float g = Physics.Gravity.Y;
        float a = _angle * MathF.PI / 180f;
        float squared = -d * g / MathF.Sin(2f * a);
        if (!(squared >= 0f) || !float.IsFinite(squared))
        {
            return;
        }
        float v = MathF.Sqrt(squared);
        var local = new System.Numerics.Vector3(0f, v * MathF.Sin(a), v * MathF.Cos(a));
        rigidbody.Velocity = Transform.TransformDirection(local) * speed;
    }
}
