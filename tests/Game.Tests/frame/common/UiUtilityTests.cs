/*
 * Covers the helpers that animate, fade, size and hit-test interface objects. The constructor
 * fixes the screen size and builds a canvas and an event system, and Box places raycast targets on
 * that canvas. Animations move only while World.Run steps frames, so their tests count frames of
 * 1/60 second and look at the scale or the callbacks in between.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Tests.Game.Frame.Common;

public class UiUtilityTests : FrameWorld
{
    private readonly Canvas _canvas;

    public UiUtilityTests()
    {
        Screen.SetSize(1920, 1080);
        _canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>
    /// Anchors and pivot are all in the middle with no offset, so a box shares its parent's centre
    /// and nested boxes all cover the Centre point. The cast to RectTransform relies on the object
    /// being created with ui: true.
    /// </summary>
    private static Image Box(Transform parent, string name, float size)
    {
        var go = new GameObject(name, parent, ui: true);
        ((RectTransform)go.Transform).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(size), Vector2.Zero);
        go.Layer = Layers.UI;
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// Half of the 1920 by 1080 screen set in the constructor; change the two together.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void Button_tap_from_any_scale_ends_at_one_after_two_tenths()
    {
        var button = new GameObject("play");
        button.Transform.LocalScale = new Vector3(1.1f);
        int done = 0;
        Utility.ButtonTapAnimation(button.Transform, () => done++);

        // Six frames are 0.1 seconds, the halfway point, where the scale stands at 1.1. The next
        // seven bring the total to about 0.217 seconds, just past the end at 0.2.
        World.Run(6, 1f / 60f);
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 3);
        World.Run(7, 1f / 60f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Pop_up_and_pop_down_take_six_tenths_and_then_call_back()
    {
        var panel = new GameObject("panel");
        var calls = new List<string>();
        Utility.PopUpAnimation(panel.Transform, () => calls.Add("up"));
        // The scale drops to zero within the call itself, before any frame has run.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        // Eighteen frames reach 0.3 seconds, where the panel overshoots to 1.1. Thirty-seven in
        // all are about 0.617 seconds, enough to pass the end at 0.6.
        World.Run(18, 1f / 60f);
        Assert.Equal(1.1f, panel.Transform.LocalScale.X, 2);
        World.Run(19, 1f / 60f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "up" }, calls);

        Utility.PopDownAnimation(panel.Transform, () => calls.Add("down"));
        World.Run(37, 1f / 60f);
        Assert.Equal(0f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "up", "down" }, calls);
    }

    [Fact]
    public void Animation_of_a_destroyed_panel_never_calls_back()
    {
        var panel = new GameObject("panel");
        int done = 0;
        Utility.PopUpAnimation(panel.Transform, () => done++);
        World.Run(10, 1f / 60f);
        EngineObject.Destroy(panel);
        // Sixty more frames go well past the 0.6 seconds, so a callback that outlived its panel
        // would have fired by now.
        World.Run(60, 1f / 60f);
        Assert.Equal(0, done);
    }

    [Fact]
    public void IsUIObject_matches_names_below_the_canvas_root()
    {
        Image pause = Box(_canvas.Transform, "PauseButton", 200);
        Box(pause.Transform, "Icon", 50);

        // Part of a name is enough to match, so "Pause" finds PauseButton.
        Assert.True(VXUtility.IsUIObject(_canvas.GameObject, Centre, "Pause", "UI"));
        Assert.True(VXUtility.IsUIObject(_canvas.GameObject, Centre, "Icon", null));
        // The root passed in is itself left out of the search, so its own name gives no match
        // although the point lies over its children.
        Assert.False(VXUtility.IsUIObject(_canvas.GameObject, Centre, "Canvas", null));
        Assert.False(VXUtility.IsUIObject(_canvas.GameObject, new Vector2(10, 10), "Pause", null));

        Assert.True(VXUtility.IsUIObject(Centre));
        Vexholm.Engine.Input.Input.State.MovePointer(Centre);
        Assert.True(Utility.IsUIObject());
        Assert.True(VXUtility.IsPointerOverUIElement());
        pause.GameObject.Layer = Layers.Default;
        Box(_canvas.Transform, "Backdrop", 1000).GameObject.Layer = Layers.Default;
        // Icon is still on the UI layer, so this shows that a graphic covered by the larger, later
        // Backdrop does not count. IsPointerOverUIElement ignores the layer and still answers
        // true.
        Assert.False(Utility.IsUIObject());
        Assert.True(VXUtility.IsPointerOverUIElement());
        // Backdrop spans 460 to 1460 across and 40 to 1040 in height, so this point misses it.
        Vexholm.Engine.Input.Input.State.MovePointer(new Vector2(1, 1));
        Assert.False(VXUtility.IsPointerOverUIElement());

        VXUtility.SetTouchActive(false);
        Assert.False(VXUtility.IsUIObject(Centre));
        VXUtility.SetTouchActive(true);
        Assert.True(VXUtility.IsUIObject(Centre));
    }

    [Fact]
    public void Switching_a_button_off_fades_its_texts_and_pictures()
    {
        Image background = Box(_canvas.Transform, "Buy", 200);
        background.Sprite = new Sprite(new Texture2D(1, 1));
        Button button = background.GameObject.AddComponent<Button>();
        Text price = new GameObject("price", background.Transform, ui: true).AddComponent<Text>();
        price.Value = "50";
        Text coins = new GameObject("coins", background.Transform, ui: true).AddComponent<Text>();
        coins.Value = "50 <sprite=2>";

        VXUtility.EnableButtonComponents(button, false);
        Assert.False(button.Interactable);
        Assert.Equal(0.4f, price.Color.A, 3);
        Assert.Equal(0.4f, background.Color.A, 3);
        // A text with a sprite tag is faded through a CanvasGroup, which the helper adds when
        // there is none, and its own colour keeps full alpha. Plain texts and images are faded by
        // colour.
        Assert.Equal(0.4f, coins.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(1f, coins.Color.A);

        VXUtility.EnableButtonComponents(button, true);
        Assert.Equal((1f, 1f, 1f), (price.Color.A, background.Color.A, coins.GetComponent<CanvasGroup>()!.Alpha));
        VXUtility.EnableButtonComponents(null, true);
    }

    /// <summary>
    /// Widths are multiples of the font size 20: one character gets 1 ×, two or three get 2 ×, and
    /// five get 4 ×. Six characters leave the width of 300 as it was, and the height does not
    /// change.
    /// </summary>
    [Theory]
    [InlineData("5", 20f)]
    [InlineData("12", 40f)]
    [InlineData("123", 40f)]
    [InlineData("12345", 80f)]
    [InlineData("123456", 300f)]
    public void AlignTextAndImage_sizes_short_texts_by_font(string text, float width)
    {
        Text label = new GameObject("amount", _canvas.Transform, ui: true).AddComponent<Text>();
        label.FontSize = 20;
        label.Rect.SizeDelta = new Vector2(300, 50);
        VXUtility.AlignTextAndImage(label, text);
        Assert.Equal((text, width, 50f), (label.Value, label.Rect.Width, label.Rect.Height));
    }

    [Fact]
    public void ValueTweener_reports_start_updates_and_end()
    {
        var starts = new List<float>();
        var updates = new List<float>();
        var ends = new List<float>();
        VXUtility.ValueTweener(10f, 20f, 0.5f, starts.Add, updates.Add, ends.Add);
        World.Run(40, 1f / 60f);

        Assert.Single(starts);
        // The first report may already include a frame of progress, so a small range is allowed
        // above 10.
        Assert.InRange(starts[0], 10f, 11f);
        Assert.True(updates.Count > 10);
        // Equality with the sorted list means that the value never steps back.
        Assert.Equal(updates, updates.Order());
        Assert.Equal(20f, Assert.Single(ends), 3);
    }

    [Fact]
    public void RenderTexToTex2D_copies_to_a_new_texture_of_the_same_size()
    {
        var target = new RenderTexture(64, 32);
        Texture2D copy = VXUtility.RenderTexToTex2D(target);
        Assert.Equal((64, 32), (copy.Width, copy.Height));
        // A second call returns another texture object, so a copy taken earlier is not reused.
        Assert.NotSame(copy, VXUtility.RenderTexToTex2D(target));
    }
}
