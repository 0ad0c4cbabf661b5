/*
 * Drives the batsman rotation control through real pointer input in the menu world, one frame at a
 * time. AreaOnTheRight must run before Drag, because it opens the menu and adds the area that a
 * drag has to begin in. Drag then presses, moves and releases over several frames, and the tests
 * read the turn back from the menu's model root.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Input;
using Vexholm.Engine.UI;
using Vexholm.Game.Progression.Rotation;
using Vexholm.Tests.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Tests.Game.Progression.Rotation;

public sealed class RotateModelButtonTests : MenuWorld
{
    private RotateModelButton AreaOnTheRight()
    {
        var menu = OpenMenu();
        var screen = Node("Customise", menu.centrePanel!);
        // The clear panel draws nothing but takes hits, so the screen has something for the
        // pointer to press on.
        Panel(screen, Vexholm.Engine.Rendering.Color.Clear, 0f, takesHits: true);
        var button = screen.GameObject.AddComponent<RotateModelButton>();
        // The area that turns the batsman: the right half of a 1920x1080 screen.
        button.buttonArea = Node("Area", screen, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(960f, 1080f), Vector2.Zero);
        return button;
    }

    /// <summary>
    /// The distance must be a multiple of 20 pixels. From 1500 to 1400 the loop moves to 1480, 1460
    /// and so on, and stops at 1400 after five steps; a distance of 30 would step past the target
    /// and never end.
    /// </summary>
    private void Drag(float fromX, float toX)
    {
        var input = Input.State;
        input.BeginFrame();
        input.MovePointer(new Vector2(fromX, 540f));
        input.SetPointer(true);
        Frames(1);
        for (float x = fromX; Math.Abs(x - toX) > 0.1f; x += Math.Sign(toX - fromX) * 20f)
        {
            input.BeginFrame();
            input.MovePointer(new Vector2(x + Math.Sign(toX - fromX) * 20f, 540f));
            Frames(1);
        }
        input.BeginFrame();
        input.SetPointer(false);
        Frames(1);
    }

    /// <summary>The batsman's turn, from -180 to 180 degrees.</summary>
    private float Yaw => ((Menu.modelRoot!.LocalEulerAngles.Y % 360f) + 540f) % 360f - 180f;

    [Theory]
    [InlineData(1500f, 1400f, 10f)]
    [InlineData(1400f, 1600f, -20f)]
    [InlineData(500f, 400f, 0f)]
    public void A_sideways_drag_begun_inside_the_area_turns_the_batsman_a_tenth_of_a_degree_a_pixel(float fromX, float toX, float degrees)
    {
        AreaOnTheRight();

        Drag(fromX, toX);

        Assert.Equal(degrees, Yaw, 2);
        Assert.False(RotateModelButton.canRotate);
    }

    [Fact]
    public void Closing_the_screen_turns_the_batsman_to_the_front_again()
    {
        var area = AreaOnTheRight();
        Drag(1500f, 1300f);

        EngineObject.Destroy(area.GameObject);
        Frames(1);

        Assert.Equal(RotateModelButton.RestingAngles, Menu.modelRoot!.LocalEulerAngles, new Vector3EqualityComparer(0.01f));
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so a
        /// constant keeps equal vectors on equal codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
