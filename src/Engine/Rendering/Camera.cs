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
    static Camera() => SingletonRegistry.Register(typeof(Camera), ResetAll);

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

    /// <summary>When set, the camera draws into this picture instead of the screen (before the screen's cameras).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The horizontal field of view in degrees, from the vertical one and the aspect.</summary>
    public float HorizontalFieldOfView
    {
        get => 2f * MathF.Atan(MathF.Tan(FieldOfView * MathF.PI / 360f) * Aspect) * 180f / MathF.PI;
        set => FieldOfView = 2f * MathF.Atan(MathF.Tan(value * MathF.PI / 360f) / Aspect) * 180f / MathF.PI;
    }

    /// <summary>Pixels of what the camera draws into: its texture, else the screen.</summary>
    public float PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public float PixelHeight => TargetTexture?.Height ?? Screen.Height;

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

    /// <summary>Fills <paramref name="results"/> (cleared first) with every live camera, in drawing order (texture cameras first, then by depth).</summary>
    public static void AllCameras(List<Camera> results)
    {
        results.Clear();
        foreach (var c in Live)
        {
            if (c.IsActiveAndEnabled)
            {
                results.Add(c);
            }
        }
        results.Sort(static (a, b) =>
        {
            int byTarget = (a.TargetTexture is null).CompareTo(b.TargetTexture is null);
            return byTarget != 0 ? byTarget : a.Depth.CompareTo(b.Depth);
        });
    }

    public float Aspect
    {
        get
        {
            float w = PixelWidth * ViewportRect.Width, h = PixelHeight * ViewportRect.Height;
            return h <= 0 ? 1f : w / h;
        }
    }

    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World point to 0..1 of the viewport (origin lower left, z = distance in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var (nx, ny, z) = Project(world);
        return new Vector3((nx + 1f) / 2f, (ny + 1f) / 2f, z);
    }

    /// <summary>Screen pixels (origin lower left) and a distance in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var vp = ViewportRect;
        float vx = ((screen.X / PixelWidth) - vp.X) / vp.Width;
        float vy = ((screen.Y / PixelHeight) - vp.Y) / vp.Height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>0..1 of the viewport and a distance in front of the camera to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, z);
        }
        else
        {
            float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            local = new Vector3(nx * z * t * Aspect, ny * z * t, z);
        }
        return Transform.TransformPoint(local);
    }

    /// <summary>World point to screen pixels (origin lower left, z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (nx, ny, z) = Project(world);
        var vp = ViewportRect;
        float sx = (vp.X + (nx + 1f) / 2f * vp.Width) * PixelWidth;
        float sy = (vp.Y + (ny + 1f) / 2f * vp.Height) * PixelHeight;
        return new Vector3(sx, sy, z);
    }

    /// <summary>World point to -1..1 across the view, and its distance in front of the camera.</summary>
    private (float X, float Y, float Z) Project(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (Orthographic)
        {
            return (local.X / (OrthographicSize * Aspect), local.Y / OrthographicSize, local.Z);
        }
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = Math.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return (local.X / (z * t * Aspect), local.Y / (z * t), local.Z);
    }

    /// <summary>A ray from the camera through a screen pixel (origin lower left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var vp = ViewportRect;
        float nx = ((screen.X / PixelWidth) - vp.X) / vp.Width * 2f - 1f;
        float ny = ((screen.Y / PixelHeight) - vp.Y) / vp.Height * 2f - 1f;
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
