using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// Drives its camera from the live virtual camera while enabled: position, rotation and lens,
/// blending over <see cref="BlendTime"/> seconds when the live one changes. Disabled, the camera
/// is left to whoever moves it directly.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _current;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFov;
    private float _blend = 1f;

    /// <summary>Seconds a cut from one virtual camera to another takes; 0 cuts at once.</summary>
    public float BlendTime { get; set; }

    public VirtualCamera? ActiveVirtualCamera => _current;

    /// <summary>Brings the camera to the live virtual camera now (the frame loop calls it after LateUpdate's moves).</summary>
    public void Apply(float dt)
    {
        var camera = GetComponent<Camera>();
        var live = EngineRuntime.Current.GetSystem<CameraDirector>().Active;
        if (camera is null || live is null)
        {
            _current = live;
            return;
        }
        if (!ReferenceEquals(live, _current))
        {
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            _fromFov = camera.FieldOfView;
            _blend = _current is null || BlendTime <= 0f ? 1f : 0f;
            _current = live;
        }
        live.UpdatePose();
        _blend = BlendTime <= 0f ? 1f : Math.Min(1f, _blend + dt / BlendTime);
        float t = _blend * _blend * (3f - 2f * _blend);
        Transform.Position = Vector3.Lerp(_fromPosition, live.Transform.Position, t);
        Transform.Rotation = Quaternion.Slerp(_fromRotation, live.Transform.Rotation, t);
        camera.FieldOfView = _fromFov + (live.FieldOfView - _fromFov) * t;
        camera.NearClip = live.NearClip;
        camera.FarClip = live.FarClip;
    }

    protected internal override void OnEnable() => _current = null;

    protected internal override void LateUpdate() => Apply(Time.DeltaTime);
}
