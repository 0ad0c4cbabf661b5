/*
 * Checks what the screen size does to canvas matching, the shared interface scale, the banner
 * flag, a camera's viewport and the resolution events. The size is set before the component is
 * added, since the canvas tests read the outcome straight after AddComponent and the camera test
 * after one frame. Scale, percentage and banner flag land in static VXConstants fields, so one
 * canvas's helper affects what others read.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Screens;
using Rect = Vexholm.Engine.UI.Rect;

namespace Vexholm.Tests.Game.Frame.Screens;

public sealed class ScreenAdaptationTests : PresentationWorld
{
    /// <summary>
    /// Both values are held at their ends: ratios 1.2 and 1.25 give 0.6 and 1, while 2.16 and 3
    /// give 0.85 for both. Between them, 1280 by 720 lies about 54 percent along each range: 0.6 +
    /// 0.54 × 0.25 = 0.735 and 1 − 0.54 × 0.15 = 0.919.
    /// </summary>
    [Theory]
    [InlineData(1000, 800, 0.6f, 1f)]
    [InlineData(1200, 1000, 0.6f, 1f)]
    [InlineData(1280, 720, 0.7349f, 0.9191f)]
    [InlineData(2160, 1000, 0.85f, 0.85f)]
    [InlineData(3000, 1000, 0.85f, 0.85f)]
    public void Canvas_match_and_shared_scale_follow_the_screen_shape(int width, int height, float match, float scale)
    {
        Screen.SetSize(width, height);
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        var helper = canvas.AddComponent<CanvasResolutionHelper>();
        Assert.Equal(match, canvas.MatchWidthOrHeight, 3);
        Assert.Equal((float)width / height, helper.aspectRatio, 4);
        Assert.Equal(ScreenAdaptation.AspectPercentage((float)width / height), VXConstants.RES_PERCENTAGE, 3);

        var other = new GameObject("Hud", ui: true).AddComponent<Canvas>();
        // A match value the helper would not produce shows that this handler leaves its canvas
        // alone.
        other.MatchWidthOrHeight = 0.3f;
        other.AddComponent<VXResolutionHandler>();
        Assert.Equal(scale, VXConstants.SCALE_FACTOR, 3);
        Assert.Equal(0.3f, other.MatchWidthOrHeight);
    }

    /// <summary>
    /// The ratio alone does not decide: 1920 by 1080 and 1280 by 720 are both 16:9, yet only the
    /// first is a banner screen.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1440, 810, true)]
    [InlineData(1920, 810, true)]
    [InlineData(2160, 1080, false)]
    [InlineData(1280, 720, false)]
    public void Banner_screens_are_marked_before_the_scale(int width, int height, bool banner)
    {
        Screen.SetSize(width, height);
        new GameObject("Canvas", ui: true).AddComponent<ResolutionHandler>();
        Assert.Equal(banner, VXConstants.isBannerAdjustDevice);
        Assert.Equal(ScreenAdaptation.ScaleFactor(VXConstants.RES_PERCENTAGE), VXConstants.SCALE_FACTOR);
    }

    /// <summary>
    /// At 2000 by 1000, a 16:10 picture of full height is 1600 wide, so the width is 0.8 and the
    /// spare 0.2 is split into 0.1 each side. At 1200 by 1000 it is 750 high, giving 0.75 and
    /// margins of 0.125.
    /// </summary>
    [Theory]
    [InlineData(1600, 1000, 0f, 0f, 1f, 1f)]
    [InlineData(2000, 1000, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(1200, 1000, 0f, 0.125f, 1f, 0.75f)]
    public void A_fixed_ratio_camera_shows_sixteen_by_ten(int width, int height, float x, float y, float w, float h)
    {
        Screen.SetSize(width, height);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.AddComponent<FixedRatio>();
        Frames(1);
        Rect view = camera.ViewportRect;
        Assert.Equal((x, y, w, h), (MathF.Round(view.X, 4), MathF.Round(view.Y, 4), MathF.Round(view.Width, 4), MathF.Round(view.Height, 4)));
    }

    [Fact]
    public void The_watcher_reports_size_changes_on_game_time_and_stops_with_its_object()
    {
        var sizes = new List<Vector2>();
        var orientations = new List<ScreenOrientation>();
        VXDeviceChange.OnResolutionChange += sizes.Add;
        VXDeviceChange.OnOrientationChange += orientations.Add;
        var watcher = VXDeviceChange.OnLevelLoad();
        Assert.Equal(VXDeviceChange.ObjectName, watcher.Name);
        // The first look stores the starting size without reporting it as a change.
        Frames(1);
        Assert.Equal(new Vector2(1280, 720), VXDeviceChange.resolution);
        Assert.Empty(sizes);
        Assert.Equal(ScreenOrientation.LandscapeLeft, VXDeviceChange.orientation);

        Screen.SetSize(1920, 1080);
        // Two seconds of frames at time scale zero bring no report, so the watcher's wait must
        // follow scaled time.
        Time.TimeScale = 0f;
        Seconds(2f);
        Assert.Empty(sizes);
        Time.TimeScale = 1f;
        Seconds(0.5f);
        Assert.Equal(new[] { new Vector2(1920, 1080) }, sizes);

        VXDeviceChange.CurrentOrientation = () => ScreenOrientation.AutoRotation;
        // Counted here because earlier steps may have reported an orientation; only an
        // AutoRotation reading must add none.
        int before = orientations.Count;
        Seconds(1f);
        Assert.Equal(before, orientations.Count);

        EngineObject.Destroy(watcher.GameObject);
        Frames(1);
        Assert.False(VXDeviceChange.isAlive);
        Screen.SetSize(800, 600);
        Seconds(1f);
        // The one entry is still 1920 by 1080; the change to 800 by 600 came after the watcher was
        // gone.
        Assert.Single(sizes);
    }
}
