/*
 * Drives the tap manager through the engine's input state and records what its two static events
 * report. The constructor adds the component to a new object and subscribes one list to each
 * event: _downs receives the half on which the pointer goes down, and _taps the verdict when it
 * comes up. Press and Release each put one pointer change into an input frame and step the engine
 * once, so a test reads as a sequence of finger movements followed by a comparison of the lists.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Tests.Game.Gameplay.TapInput;

/// <summary>The pointer turned into batting taps: the half a finger goes down on, and the half of a finished tap.</summary>
public sealed class VXInputTapManagerTests : GameplayWorld
{
    private readonly List<Tap> _taps = new();
    private readonly List<Tap> _downs = new();

    public VXInputTapManagerTests()
    {
        new GameObject("Taps").AddComponent<VXInputTapManager>();
        VXInputTapManager.OnSwipeDetected += _taps.Add;
        VXInputTapManager.OnInputReceived += _downs.Add;
    }

    /// <summary>
    /// The pointer at 640 counts as the right half. When the two ends lie in different halves, the
    /// down event still names the first half, while the finished tap is None.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, Tap.Left, Tap.Left)]
    [InlineData(900f, 1200f, Tap.Right, Tap.Right)]
    [InlineData(640f, 640f, Tap.Right, Tap.Right)]
    [InlineData(300f, 900f, Tap.Left, Tap.None)]
    [InlineData(900f, 300f, Tap.Right, Tap.None)]
    public void A_tap_is_reported_once_with_its_half_and_one_that_crosses_the_middle_is_none(float downX, float upX, Tap down, Tap tap)
    {
        Press(downX);
        // The extra steps before and after the release would expose a held or finished tap that is
        // reported again on later frames.
        Step(3);
        Release(upX);
        Step(3);

        Assert.Equal(new[] { down }, _downs);
        Assert.Equal(new[] { tap }, _taps);
        Assert.Equal(Tap.None, VXInputTapManager.tapLocation);
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_whole_tap_and_listening_starts_the_watching()
    {
        // Nothing here switches detection on; subscribing in the constructor is enough.
        Assert.True(VXInputTapManager.detectTap);
        var input = Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(new Vector2(1000f, 300f));
        // Down and up fall in the same input frame, before the engine steps, so the manager cannot
        // rely on seeing the pointer held at the moment it looks.
        input.SetPointer(true);
        input.SetPointer(false);
        EngineRuntime.Current.Step(Frame);

        Assert.Equal(new[] { Tap.Right }, _taps);
    }

    [Fact]
    public void The_halves_follow_the_window_as_it_is_resized()
    {
        Screen.SetSize(1280, 720);
        TapAt(700f);
        Screen.SetSize(1600, 900);
        TapAt(700f);

        // The same x of 700 lies right of the middle at width 1280, which is 640, and left of it
        // at width 1600, which is 800. A midpoint computed once would give Right twice.
        Assert.Equal(new[] { Tap.Right, Tap.Left }, _taps);
        Assert.Equal(800f, VXInputTapManager.xMidPoint);
    }

    private static void TapAt(float x)
    {
        Press(x);
        Step();
        Release(x);
        Step();
    }

    private static void Press(float x)
    {
        var input = Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(new Vector2(x, 300f));
        input.SetPointer(true);
        EngineRuntime.Current.Step(Frame);
        // Opening a new input frame straight after the step keeps the press from counting as fresh
        // in the steps that follow.
        input.BeginFrame();
    }

    private static void Release(float x)
    {
        var input = Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(new Vector2(x, 300f));
        input.SetPointer(false);
        EngineRuntime.Current.Step(Frame);
        input.BeginFrame();
    }
}
