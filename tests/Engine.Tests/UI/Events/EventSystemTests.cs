/*
 * Drives UI hit testing, pointer events and the standard controls through a UiWorld, which
 * supplies the canvas, the event system and a simulated pointer. Points are given in canvas units
 * from the centre and turned into screen pixels by UiWorld.Pixel. Tests either ask UiRaycaster
 * directly what lies under a point, or press, move and release the pointer and read what the
 * components recorded. The order in which boxes are made matters, since later siblings lie over
 * earlier ones.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Tests.Engine.UI.Events;

public class EventSystemTests
{
    /// <summary>
    /// Notes each pointer event by name in the order it arrives, so a test can compare a whole
    /// gesture with one list.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Seen { get; } = new();
        public void OnPointerDown(PointerEventData e) => Seen.Add("down");
        public void OnPointerUp(PointerEventData e) => Seen.Add("up");
        public void OnPointerClick(PointerEventData e) => Seen.Add("click");
        public void OnPointerEnter(PointerEventData e) => Seen.Add("enter");
        public void OnPointerExit(PointerEventData e) => Seen.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Seen.Add("begin");
        public void OnDrag(PointerEventData e) => Seen.Add("drag");
        public void OnEndDrag(PointerEventData e) => Seen.Add("end");
    }

    [Fact]
    public void Ray_cast_returns_the_top_most_hit_first_and_skips_ignored_graphics()
    {
        var world = new UiWorld();
        var back = UiWorld.Box(world.Root, "Back", new Vector2(400, 400), Vector2.Zero);
        var front = UiWorld.Box(world.Root, "Front", new Vector2(200, 200), Vector2.Zero);
        var child = UiWorld.Box(back.Transform, "BackChild", new Vector2(100, 100), Vector2.Zero);
        var glass = UiWorld.Box(world.Root, "Glass", new Vector2(1000, 1000), Vector2.Zero);
        // Glass is the last sibling and covers the centre, so it would be the first hit if it were
        // not taken out of ray casts.
        glass.RaycastTarget = false;

        var hits = UiRaycaster.RaycastAll(UiWorld.Pixel(0, 0));
        // Front comes before Back as the later sibling, and BackChild before Back because a child
        // lies over its parent.
        Assert.Equal(new[] { "Front", "BackChild", "Back" }, hits.Select(h => h.GameObject.Name));
        Assert.All(hits, h => Assert.Equal(Vexholm.Engine.Rendering.Layers.UI, h.GameObject.Layer));
        // At 150 the point is outside Front, which reaches 100, and BackChild, which reaches 50,
        // but inside Back, which reaches 200.
        Assert.Equal("Back", UiRaycaster.RaycastTop(UiWorld.Pixel(150, 150)).GameObject.Name);
        Assert.False(UiRaycaster.RaycastTop(UiWorld.Pixel(800, 0)).IsValid);

        // A later canvas lies over an earlier one, whatever their trees hold.
        var overlay = new GameObject("Overlay", ui: true).AddComponent<Canvas>();
        overlay.SortingOrder = 10;
        UiWorld.Box(overlay.Transform, "Popup", new Vector2(50, 50), Vector2.Zero);
        Assert.Equal("Popup", UiRaycaster.RaycastTop(UiWorld.Pixel(0, 0)).GameObject.Name);

        // A group that lets hits through, and a mask that clips what lies outside it.
        overlay.Enabled = false;
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("BackChild", UiRaycaster.RaycastTop(UiWorld.Pixel(0, 0)).GameObject.Name);
        var clip = UiWorld.Box(world.Root, "Clip", new Vector2(100, 100), new Vector2(600, 0));
        clip.GameObject.AddComponent<Mask>();
        UiWorld.Box(clip.Transform, "Spill", new Vector2(400, 100), Vector2.Zero);
        Assert.Equal("Spill", UiRaycaster.RaycastTop(UiWorld.Pixel(620, 0)).GameObject.Name);
        // Spill reaches from 400 to 800, but the mask shows 550 to 650: a hit at 620 counts and
        // one at 700 does not.
        Assert.False(UiRaycaster.RaycastTop(UiWorld.Pixel(700, 0)).IsValid);
    }

    [Fact]
    public void Pointer_events_reach_the_hit_object_in_order()
    {
        var world = new UiWorld();
        var box = UiWorld.Box(world.Root, "Box", new Vector2(200, 200), Vector2.Zero);
        var rec = box.GameObject.AddComponent<Recorder>();
        world.MoveTo(UiWorld.Pixel(0, 0));
        world.Click(UiWorld.Pixel(0, 0));
        world.MoveTo(UiWorld.Pixel(500, 0));
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, rec.Seen);

        rec.Seen.Clear();
        // The pointer was left at 500, outside the box, so this press brings a new enter before
        // the down.
        world.Press(UiWorld.Pixel(0, 0));
        world.MoveTo(UiWorld.Pixel(30, 0));
        world.MoveTo(UiWorld.Pixel(60, 0));
        // The box reaches 100, so the release at 60 is still over it; the click is missing because
        // of the drag and not because the pointer left. The first move gives both begin and drag,
        // and up comes before end.
        world.Release(UiWorld.Pixel(60, 0));
        // A drag is not a click.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "up", "end" }, rec.Seen);
    }

    [Fact]
    public void Disabled_event_system_delivers_nothing_and_the_button_fires_again_once_unlocked()
    {
        var world = new UiWorld();
        var image = UiWorld.Box(world.Root, "Play", new Vector2(300, 120), Vector2.Zero);
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var rec = image.GameObject.AddComponent<Recorder>();

        Assert.Contains(world.Events, EventSystem.AllSystems);
        // The lock is on the event systems and not on the button, so the recorder beside it must
        // stay empty as well.
        EventSystem.SetAllEnabled(false);
        Assert.Null(EventSystem.Current);
        world.Click(UiWorld.Pixel(0, 0));
        Assert.Equal(0, clicks);
        Assert.Empty(rec.Seen);

        // Still listed while disabled, so the lock can be lifted.
        Assert.Contains(world.Events, EventSystem.AllSystems);
        EventSystem.SetAllEnabled(true);
        world.Click(UiWorld.Pixel(0, 0));
        // One click and not two: the press made during the lock is lost, not kept for later.
        Assert.Equal(1, clicks);

        button.Interactable = false;
        world.Click(UiWorld.Pixel(0, 0));
        Assert.Equal(1, clicks);
        // A button that is not interactable ignores the click and also shows its disabled colour.
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Button_shows_its_pressed_look_while_held()
    {
        var world = new UiWorld();
        var image = UiWorld.Box(world.Root, "Play", new Vector2(300, 120), Vector2.Zero);
        var button = image.GameObject.AddComponent<Button>();
        world.Press(UiWorld.Pixel(0, 0));
        Assert.Equal(button.PressedColor, image.Tint);
        world.Release(UiWorld.Pixel(0, 0));
        Assert.NotEqual(button.PressedColor, image.Tint);
    }

    [Fact]
    public void Toggle_slider_and_input_field_take_pointer_and_keys()
    {
        var world = new UiWorld();
        var toggleImage = UiWorld.Box(world.Root, "Toggle", new Vector2(100, 100), new Vector2(-500, 0));
        var check = UiWorld.Box(toggleImage.Transform, "Check", new Vector2(50, 50), Vector2.Zero);
        // The check mark sits on top of the toggle; left out of ray casts, it lets the click hit
        // the toggle's own box.
        check.RaycastTarget = false;
        var toggle = toggleImage.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        world.Click(UiWorld.Pixel(-500, 0));
        world.Click(UiWorld.Pixel(-500, 0));
        Assert.Equal(new[] { true, false }, states);
        Assert.False(check.Enabled);

        var sliderImage = UiWorld.Box(world.Root, "Slider", new Vector2(400, 40), Vector2.Zero);
        var slider = sliderImage.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // The slider spans -200 to 200, so 100 is 0.75 of the way: 7.5 out of 10, which whole
        // numbers turn into 8.
        world.Click(UiWorld.Pixel(100, 0));
        Assert.Equal(8f, slider.Value);

        var fieldImage = UiWorld.Box(world.Root, "Field", new Vector2(400, 80), new Vector2(0, 300));
        var label = UiWorld.Box(fieldImage.Transform, "Label", new Vector2(400, 80), Vector2.Zero).GameObject.AddComponent<Text>();
        var field = fieldImage.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.CharacterLimit = 5;
        field.UpperCase = true;
        string? submitted = null;
        field.OnSubmit.AddListener(s => submitted = s);
        // The field takes typed characters while it has focus, and this click gives it that.
        world.Click(UiWorld.Pixel(0, 300));
        Assert.True(field.IsFocused);
        var input = Vexholm.Engine.Input.Input.State;
        // Input is queued between BeginFrame and Step, and the field acts on it during the step.
        // Backspace and Enter get a frame each, so the text is shortened before it is submitted.
        input.BeginFrame();
        foreach (char c in "abc<d>ef")
        {
            input.Type(c);
        }
        world.Runtime.Step(1f / 60f);
        // Letters are raised to capitals, "<" counts as a plain character, and the limit of 5
        // drops the remaining ">ef".
        Assert.Equal("ABC<D", field.Text);
        input.BeginFrame();
        input.TapKey(Vexholm.Engine.Input.Key.Backspace);
        world.Runtime.Step(1f / 60f);
        input.BeginFrame();
        input.TapKey(Vexholm.Engine.Input.Key.Enter);
        world.Runtime.Step(1f / 60f);
        Assert.Equal("ABC<", submitted);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// Accepts hits left of pixel 960, the middle of the 1920 wide screen, so half of a box lets
    /// the pointer through.
    /// </summary>
    private sealed class OnlyLeftHalf : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPixel) => screenPixel.X < 960f;
    }

    [Fact]
    public void Ray_cast_filters_and_the_dropdown()
    {
        var world = new UiWorld();
        var back = UiWorld.Box(world.Root, "Back", new Vector2(400, 400), Vector2.Zero);
        var half = UiWorld.Box(world.Root, "Half", new Vector2(400, 400), Vector2.Zero);
        half.GameObject.AddComponent<OnlyLeftHalf>();
        Assert.Equal("Half", UiRaycaster.RaycastTop(UiWorld.Pixel(-100, 0)).GameObject.Name);
        // Half lies on top, but its filter refuses this point and the cast goes on to Back.
        // IsOverUi follows the same rule, so Half does not count although its rectangle covers the
        // point.
        Assert.Equal("Back", UiRaycaster.RaycastTop(UiWorld.Pixel(100, 0)).GameObject.Name);
        Assert.True(UiRaycaster.IsOverUi(UiWorld.Pixel(100, 0), "Back"));
        Assert.False(UiRaycaster.IsOverUi(UiWorld.Pixel(100, 0), "Half"));

        var boxImage = UiWorld.Box(world.Root, "Mode", new Vector2(300, 60), new Vector2(0, 300));
        var caption = UiWorld.Box(boxImage.Transform, "Caption", new Vector2(300, 60), Vector2.Zero).GameObject.AddComponent<Text>();
        var dropdown = boxImage.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 50f;
        dropdown.AddOptions(new[] { "Easy", "Medium", "Hard" });
        Assert.Equal("Easy", caption.Value);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        // The caption covers the box and lies over it, so opening relies on the click passing from
        // the child up to the dropdown.
        world.Click(UiWorld.Pixel(0, 300));
        Assert.True(dropdown.IsExpanded);
        // The list hangs under the box: the third item's centre is 2.5 items below the box's bottom edge.
        world.Click(UiWorld.Pixel(0, 270 - 125));
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("Hard", caption.Value);
        Assert.False(dropdown.IsExpanded);
        dropdown.ClearOptions();
        Assert.Equal(string.Empty, caption.Value);
    }
}
