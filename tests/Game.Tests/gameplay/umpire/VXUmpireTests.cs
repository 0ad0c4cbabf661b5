/*
 * Checks how the umpire's animator flags follow his state and how the replay screen sizes itself
 * and its camera's picture. The signal tests set a state and read the flags back, one after
 * stepping time and the other with no step at all. The screen test gives Init a stadium number and
 * a camera, then reads the rectangle and the render texture that the two share.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Tests.Game.Data.GameInfo;
using static Vexholm.Game.Gameplay.Umpire.VXUmpire.UmpireState;

namespace Vexholm.Tests.Game.Gameplay.Umpire;

/// <summary>The umpire's signals and his replay screen.</summary>
public sealed class VXUmpireTests : GameplayWorld
{
    [Fact]
    public void A_signal_is_held_for_a_second_and_then_he_stands_at_ease()
    {
        var poses = new GameplayContent(System.IO.Path.Combine(GameDataTestBase.RepoRoot(), "content")).LoadPoses();
        var umpire = UmpireFigure.Build(new GameObject("Umpire"), poses!.umpire);
        Step();

        umpire.SetUmpireState(Six);
        // Early enough that the signal still shows; the sixty steps further on carry it past its
        // hold.
        Step(10);
        Assert.Equal(("Six", Six, Idle), (umpire.umpireAnimator!.CurrentStateName, umpire.umpireState, umpire.previousUmpireState));
        Assert.True(umpire.umpireAnimator.GetBool("Six"));

        Step(60);
        Assert.False(umpire.umpireAnimator.GetBool("Six"));
        Assert.True(umpire.umpireAnimator.GetBool("Idle"));
        Assert.Equal("Idle", umpire.umpireAnimator.CurrentStateName);
    }

    [Fact]
    public void In_the_newer_tutorial_a_signal_is_let_go_at_once()
    {
        var hub = new GameObject("Hub").AddComponent<Vexholm.Game.Data.Hub.VXDataHandler>();
        hub.masterValues.isNewTutorial = true;
        var umpire = new GameObject("Umpire").AddComponent<VXUmpire>();
        umpire.umpireAnimator = umpire.GameObject.AddComponent<Engine.Animation.Animator>();

        umpire.SetUmpireState(Out);

        // No step is taken after SetUmpireState, so the flag has to be dropped within the call
        // itself. The state still reads Out, since only the animation is let go.
        Assert.False(umpire.umpireAnimator.GetBool("Out"));
        Assert.True(umpire.umpireAnimator.GetBool("Idle"));
        Assert.Equal(Out, umpire.umpireState);
    }

    /// <summary>
    /// The pixel size is the screen size times 15 with the fraction cut off: 33 by 16 gives 495 by
    /// 240, 14.5 gives 217.5 and so 217, and 33.5 gives 502.5 and so 502.
    /// </summary>
    [Theory]
    [InlineData(1, 0.175f, -1f, 33f, 16f, 495, 240)]
    [InlineData(3, 0.3f, 0.4f, 35f, 14.5f, 525, 217)]
    [InlineData(9, 0.175f, -0.4f, 33.5f, 14f, 502, 210)]
    public void The_replay_screen_is_placed_per_stadium_and_its_picture_is_fifteen_pixels_a_unit(
        int stadium, float x, float y, float width, float height, int pixelsWide, int pixelsHigh)
    {
        var screen = new GameObject("UmpireScreen", ui: true).AddComponent<VXUmpireScreen>();
        screen.rawImage = screen.GameObject.AddComponent<RawImage>();
        var camera = new GameObject("UmpireCamera").AddComponent<Camera>();

        screen.Init(stadium, camera);

        var rect = screen.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(x, y), new Vector2(width, height)), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal((pixelsWide, pixelsHigh), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
        // The camera has to draw into the very texture the image shows, or the screen would stay
        // without the replay.
        Assert.Same(camera.TargetTexture, screen.rawImage.RenderTexture);
        // Init only prepares the screen and leaves it hidden.
        Assert.False(screen.GameObject.ActiveSelf);
    }
}
