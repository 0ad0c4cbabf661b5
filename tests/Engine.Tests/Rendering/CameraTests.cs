/*
 * Covers the camera's projection, its layer mask and lens, and the way CameraBrain drives a camera
 * from virtual ones. NewCamera resets the engine runtime and fixes the screen at 1280 by 720, so
 * each test calls it before making objects of its own. The expected pixels and angles follow from
 * that size and from the camera's place on the Z axis. The brain writes to the camera during a
 * world step, so its test steps the runtime before each check.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;

namespace Vexholm.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera stands ten units back at height 2 and looks level along +Z, so the point (0, 2,
    /// 0) lies on its axis at depth 10.
    /// </summary>
    private static Camera NewCamera()
    {
        EngineRuntime.Reset();
        Screen.SetSize(1280, 720);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -10);
        camera.Transform.LookAt(new Vector3(0, 2, 0));
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(false, 0.0625f, 0f, 0.875f, 1f)]
    public void World_to_screen_and_back_meet(bool ortho, float vx, float vy, float vw, float vh)
    {
        var camera = NewCamera();
        camera.Orthographic = ortho;
        camera.ViewportRect = new Vexholm.Engine.UI.Rect(vx, vy, vw, vh);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 2, 0));
        // The middle of the viewport in pixels: for the inset case 0.0625 + 0.875 / 2 = 0.5, which
        // gives 640, the same as for the full width.
        Assert.Equal(1280f * (vx + vw / 2f), centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z carries the depth in front of the camera in both projections, and the way back to
        // world space uses it.
        Assert.Equal(10f, centre.Z, 3);
        var point = new Vector3(1.5f, 3f, 4f);
        var screen = camera.WorldToScreenPoint(point);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{back}");
        // The point lies to the right of the axis and above it, so screen X grows rightward and
        // screen Y upward.
        Assert.True(screen.X > centre.X && screen.Y > centre.Y);
    }

    [Fact]
    public void Culling_masks_layers_lenses_and_render_textures()
    {
        var camera = NewCamera();
        // 35361 is 1 + 32 + 512 + 2048 + 32768, the bits 0, 5, 9, 11 and 15.
        camera.CullingMask = 35361;
        var seen = Enumerable.Range(0, 32).Where(camera.SeesLayer);
        Assert.Equal(new[] { 0, 5, 9, 11, 15 }, seen);
        Assert.False(camera.SeesLayer(40));
        Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        // A name that no layer bears adds no bit and does not throw, so the mask is 32 + 1 = 33.
        Assert.Equal(1 << 5 | 1, Layers.GetMask("UI", "Default", "NoSuchLayer"));

        camera.FieldOfView = 60f;
        float h = camera.HorizontalFieldOfView;
        // The aspect scales the tangent of the half angle, not the angle itself: tan 30° × 16/9 ≈
        // 1.026, which makes about 91.5° across. Setting that value back must undo the same step
        // and give 60.
        Assert.Equal(2f * MathF.Atan(MathF.Tan(MathF.PI / 6f) * 16f / 9f) * 180f / MathF.PI, h, 3);
        camera.HorizontalFieldOfView = h;
        Assert.Equal(60f, camera.FieldOfView, 3);

        var texture = new RenderTexture(462, 267);
        camera.TargetTexture = texture;
        // With a target texture set, the aspect comes from the texture's size and no longer from
        // the screen's.
        Assert.Equal(462f / 267f, camera.Aspect, 4);
        var copy = texture.CopyToTexture();
        Assert.Equal((462, 267), (copy.Width, copy.Height));

        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        new GameObject("Grandchild", child.Transform);
        root.SetLayerRecursively(11);
        Assert.All(root.GetComponentsInChildren<Transform>(), t => Assert.Equal(11, t.GameObject.Layer));
    }

    [Fact]
    public void Brain_follows_the_live_virtual_camera()
    {
        var camera = NewCamera();
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(5, 0, 5);
        var wide = new GameObject("Wide").AddComponent<VirtualCamera>();
        wide.Transform.Position = new Vector3(0, 20, 0);
        wide.FieldOfView = 50f;
        var chase = new GameObject("Chase").AddComponent<VirtualCamera>();
        chase.Follow = ball.Transform;
        chase.LookAt = ball.Transform;
        chase.Priority = 5;
        EngineRuntime.Current.Step(0.02f);
        // The wide camera keeps the priority it was made with, and that ranks ahead of the 5 given
        // to chase.
        Assert.Same(wide, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 20, 0), camera.Transform.Position);
        Assert.Equal(50f, camera.FieldOfView);
        Assert.Equal(800f, camera.FarClip);

        wide.Enabled = false;
        EngineRuntime.Current.Step(0.02f);
        Assert.Same(chase, brain.ActiveVirtualCamera);
        // The change to chase is complete within one step: the camera is already at the ball plus
        // the offset, with no blend left over from the wide view.
        Assert.Equal(ball.Transform.Position + chase.FollowOffset, camera.Transform.Position);
        var toBall = Vector3.Normalize(ball.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toBall) > 0.999f);

        brain.Enabled = false;
        camera.Transform.Position = Vector3.Zero;
        EngineRuntime.Current.Step(0.02f);
        // A disabled brain writes nothing, so a position set by hand outlives the step.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }
}
