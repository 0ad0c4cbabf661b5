using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// A stadium target that rewards a shot striking it. The ball's flight finds it by its collider and
/// calls <see cref="OnCollision"/> at most once a shot (bulls-eye targets apart); each kind of
/// target plays its effect and adds its bonus.
/// </summary>
public abstract class VXSpecialTarget : Component
{
    public Animator? animator;
    public ObjectTemplate? hitVFX_Prefab;
    public Collider? thisCollider;
    public VXStadiumElementData stadiumElementData = new();

    protected override void Awake()
    {
        thisCollider ??= GetComponent<Collider>();
        if (thisCollider != null)
        {
            thisCollider.IsTrigger = true;
        }
    }

    /// <summary>The ball struck this target.</summary>
    public abstract void OnCollision(RaycastHit collisionData, VXBall ball);
}
