using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// A camera pose that does not draw by itself: a camera brain on a real camera copies the live one
/// (the highest priority that is enabled). It may follow a target at an offset and look at another.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static int _enableCounter;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits from its follow target, in world space.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, -6f);

    /// <summary>
    /// Whether the camera moves with its follow target. Off, it keeps the place it is put (by a
    /// cut-scene's keys, say) and only its look-at target turns it, as a camera on a fixed mount.
    /// </summary>
    public bool FollowPosition { get; set; } = true;

    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 800f;

    /// <summary>Which enabled camera came alive last; it wins ties of priority.</summary>
    internal int EnabledOrder { get; private set; }

    /// <summary>Moves to its follow target and turns to its look-at target (the brain calls it before copying).</summary>
    public void UpdatePose()
    {
        if (FollowPosition && Follow != null && Follow)
        {
            Transform.Position = Follow.Position + FollowOffset;
        }
        if (LookAt != null && LookAt)
        {
            Transform.LookAt(LookAt.Position);
        }
    }

    protected internal override void OnEnable()
    {
        EnabledOrder = ++_enableCounter;
        EngineRuntime.Current.GetSystem<CameraDirector>().Live.Add(this);
    }

    protected internal override void OnDisable() => EngineRuntime.Current.GetSystem<CameraDirector>().Live.Remove(this);
}
