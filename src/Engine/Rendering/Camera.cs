using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis and draws the objects whose layer is in its culling mask,
/// into its viewport rectangle (0..1 of the screen, origin lower left). Cameras draw in depth order.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public int CullingMask { get; set; } = -1;

    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Viewport in 0..1 of the screen: x, y (lower left), width, height.</summary>
    public UI.Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Live)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.Tag == "MainCamera")
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every live camera, in drawing order.</summary>
    public static List<Camera> AllCameras()
    {
        var list = Live.FindAll(c => c.IsActiveAndEnabled);
        list.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        return list;
    }

    public float Aspect
    {
        get
        {
            float w = Screen.Width * ViewportRect.Width, h = Screen.Height * ViewportRect.Height;
            return h <= 0 ? 1f : w / h;
        }
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World point to screen pixels (origin lower left, z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var vp = ViewportRect;
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float z = Math.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * t * Aspect);
            ny = local.Y / (z * t);
        }
        float sx = (vp.X + (nx + 1f) / 2f * vp.Width) * Screen.Width;
        float sy = (vp.Y + (ny + 1f) / 2f * vp.Height) * Screen.Height;
        return new Vector3(sx, sy, local.Z);
    }

    /// <summary>A ray from the camera through a screen pixel (origin lower left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var vp = ViewportRect;
        float nx = ((screen.X / Screen.Width) - vp.X) / vp.Width * 2f - 1f;
        float ny = ((screen.Y / Screen.Height) - vp.Y) / vp.Height * 2f - 1f;
        if (Orthographic)
        {
            var origin = Transform.TransformPoint(new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f));
            return (origin, Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = Transform.TransformDirection(Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f)));
        return (Transform.Position, dir);
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    /// <summary>Forgets every camera; for tests that start a new world.</summary>
    public static void ResetAll() => Live.Clear();
}
