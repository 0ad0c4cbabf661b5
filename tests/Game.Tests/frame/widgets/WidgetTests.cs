/*
 * Exercises the UI widgets on a real canvas in a simulated world: buttons, layouts, fill bars,
 * panel animations, colour pulses, scroll centring, raycast filters and group moves. Each test
 * builds its objects with Box or Row, sets the widget's fields, sends pointer events or calls the
 * widget directly, and steps frames where the effect takes time. Some objects are switched off
 * while they are being set up, because their widgets act on activation and must find their fields
 * filled by then.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Tests.Game.Frame.Widgets;

public sealed class WidgetTests : PresentationWorld
{
    private readonly Canvas _canvas;

    public WidgetTests() => _canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();

    /// <summary>
    /// Makes a rectangle centred on its parent, or on the canvas when no parent is given. The cast
    /// relies on ui: true giving the object a RectTransform.
    /// </summary>
    private RectTransform Box(string name, float w, float h, Transform? parent = null)
    {
        var rect = (RectTransform)new GameObject(name, parent ?? _canvas.Transform, ui: true).Transform;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(w, h), Vector2.Zero);
        return rect;
    }

    /// <summary>
    /// The items all start at the same centre, so any spread seen later comes from the layout.
    /// ToList matters: a lazy query would create new objects each time it was enumerated.
    /// </summary>
    private List<RectTransform> Row(int count, float w, float h, Transform parent) =>
        Enumerable.Range(0, count).Select(i => Box($"item{i}", w, h, parent)).ToList();

    [Fact]
    public void A_scale_down_button_returns_to_its_scale_and_an_overlay_shows_only_while_pressed()
    {
        var shrink = Box("Shrink", 200, 100).GameObject;
        var scale = shrink.AddComponent<ButtonInteraction>();
        scale.iNTERACTION_TYPE = INTERACTION_TYPE.SCALE_DOWN;
        scale.OnPointerDown(new PointerEventData());
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), shrink.Transform.LocalScale);
        scale.OnPointerUp(new PointerEventData());
        Assert.Equal(Vector3.One, shrink.Transform.LocalScale);

        var glow = Box("Glow", 300, 120).GameObject;
        var overlay = glow.AddComponent<ButtonInteraction>();
        // The overlay object is there as soon as the component is added, but it takes the button's
        // size only after a frame.
        var selection = overlay.selectionObject!;
        Assert.Equal(("selectionImage", false), (selection.Name, selection.ActiveSelf));
        Frames(1);
        Assert.Equal(new Vector2(300, 120), ((RectTransform)selection.Transform).Size);
        overlay.OnPointerDown(new PointerEventData());
        Assert.True(selection.ActiveSelf);
        // The overlay lies over the button, so it must not catch the pointer itself.
        Assert.False(selection.GetComponent<Image>()!.RaycastTarget);
        overlay.OnPointerUp(new PointerEventData());
        Assert.False(selection.ActiveSelf);
    }

    [Fact]
    public void Horizontal_layout_sizes_the_content_and_places_items_either_way()
    {
        var content = Box("Content", 10, 10);
        var items = Row(3, 100, 80, content);
        VXOneDirectionalLayout.HorizontalLayout(items, content, 10, 5, true);
        // Padding on both ends, three items and two gaps: 10 + 3 * 100 + 2 * 5 + 10 = 330. Each
        // item starts 105 after the one before.
        Assert.Equal(330f, content.SizeDelta.X);
        Assert.Equal((Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f)), (content.AnchorMin, content.AnchorMax, content.Pivot));
        Assert.Equal(new[] { 10f, 115f, 220f }, items.Select(i => i.AnchoredPosition.X));

        VXOneDirectionalLayout.HorizontalLayout(items, content, 10, 5, false);
        // With false the same places are handed out in reverse, so the first item gets the last
        // one.
        Assert.Equal(new[] { 220f, 115f, 10f }, items.Select(i => i.AnchoredPosition.X));
        // An empty list leaves the content at its earlier width instead of shrinking it to the
        // padding.
        VXOneDirectionalLayout.HorizontalLayout(new List<RectTransform>(), content, 10, 5, true);
        Assert.Equal(330f, content.SizeDelta.X);
    }

    [Fact]
    public void Vertical_layout_stacks_down_from_the_top_and_the_move_reaches_the_same_places()
    {
        var content = Box("Content", 400, 10);
        var items = Row(3, 300, 50, content);
        VXOneDirectionalLayout.VerticalLayout(items, content, 20, 10, true);
        // 20 + 3 * 50 + 2 * 10 + 20 = 210. The items step down by 60, and Y is negative because
        // they hang from the top.
        Assert.Equal(new Vector2(0f, 210f), content.SizeDelta);
        Assert.Equal(new[] { -20f, -80f, -140f }, items.Select(i => i.AnchoredPosition.Y));

        // Reverses the order by moving over time: item 0 travels from -20 to -140 while item 1
        // keeps -80. It has not arrived after 15 frames and is exactly in place after 31.
        VXOneDirectionalLayout.MoveVerticalObjects(items, 20, 10, false);
        Frames(15);
        Assert.NotEqual(-140f, items[0].AnchoredPosition.Y);
        Frames(16);
        Assert.Equal(new[] { -140f, -80f, -20f }, items.Select(i => i.AnchoredPosition.Y));
        Assert.Equal(new Vector2(0f, 210f), content.SizeDelta);
    }

    [Fact]
    public void Centre_align_centres_the_row_on_zero_and_sizes_the_parent()
    {
        var parent = Box("Row", 10, 10);
        var two = Row(2, 100, 60, parent);
        VXOneDirectionalLayout.HorizontalCentreAlign(two, 20);
        // The row is 100 + 20 + 100 = 220 wide and runs from -110 to 110, which puts the item
        // centres at -60 and 60.
        Assert.Equal(new[] { -60f, 60f }, two.Select(i => i.AnchoredPosition.X));

        var three = Row(3, 100, 60, parent);
        // An off-centre pivot would shift this item by half its size, so the call has to set the
        // pivot back to the middle.
        three[0].Pivot = Vector2.Zero;
        VXOneDirectionalLayout.HorizontalCentreAlign(three, 20, parent);
        Assert.Equal(new[] { -120f, 0f, 120f }, three.Select(i => i.AnchoredPosition.X));
        // The three items and two gaps take 340, and a further 20 on each side makes 380; the
        // height is that of an item.
        Assert.Equal(new Vector2(380f, 60f), parent.SizeDelta);
        Assert.Equal(new Vector2(0.5f), three[0].Pivot);
    }

    /// <summary>
    /// The 206 wide frame less a margin of 6 leaves 200 for a full bar, so 50 gives 100 and 150 is
    /// cut to 100 percent.
    /// </summary>
    [Theory]
    [InlineData(150f, 200f, 100f)]
    [InlineData(50f, 100f, 50f)]
    [InlineData(0f, 0f, 0f)]
    public void A_fill_bar_covers_its_frame_less_the_margin_and_stops_at_full(float value, float width, float stored)
    {
        var frame = Box("Frame", 206, 30);
        var fill = Box("Fill", 0, 30, frame);
        // Switched off so that the bar finds Slider, Fill and IsSlider set when it wakes.
        // Activation then moves the fill's pivot to the left edge, from where the fill grows.
        frame.GameObject.SetActive(false);
        var bar = frame.GameObject.AddComponent<CustomFill>();
        bar.Slider = frame;
        bar.Fill = fill;
        bar.IsSlider = true;
        frame.GameObject.SetActive(true);
        Assert.Equal(new Vector2(0f, 0.5f), fill.Pivot);

        bar.value = value;
        Frames(1);
        Assert.Equal((width, 30f, stored, stored), (fill.Width, fill.Height, bar.value, bar.tValue));

        bar.IsSlider = false;
        // Setting SliderValue takes effect at once, with no frame in between, and 120 is cut to
        // 100 as well.
        bar.SliderValue = 120f;
        Assert.Equal((200f, 100f), (fill.Width, bar.SliderValue));
        // 200 lies 100 along the 400 from 100 to 500, which is 25 percent.
        Assert.Equal(25f, CustomFill.PercentDistance(100f, 500f, 200f));
    }

    [Fact]
    public void Panels_play_by_their_kind_and_not_in_slow_motion()
    {
        var panel = Box("Panel", 400, 300).GameObject;
        // The panel chooses its trigger when it is activated, so its kind must be set while it is
        // off.
        panel.SetActive(false);
        var animator = panel.AddComponent<Animator>();
        var open = panel.AddComponent<PlayUiAnimation>();
        open.uiAnimationType = UiAnimationState.OpenPanel;
        panel.SetActive(true);
        Assert.Equal("OnOpen", open.animTriggerName);
        Assert.True(animator.GetBool("OnOpen"));
        Assert.True(animator.Enabled);

        open.OnAndroidBack();
        Assert.True(animator.GetBool("OnClick"));

        var slow = Box("Slow", 400, 300).GameObject;
        slow.SetActive(false);
        var slowAnimator = slow.AddComponent<Animator>();
        slow.AddComponent<PlayUiAnimation>().uiAnimationType = UiAnimationState.OpenPanel;
        // Slowed before activation, because the time scale in force at that moment decides whether
        // the animator runs.
        Time.TimeScale = 0.1f;
        slow.SetActive(true);
        Assert.False(slowAnimator.Enabled);
    }

    [Fact]
    public void A_call_to_action_ends_on_click_and_a_tab_greys_the_others()
    {
        var cta = Box("Cta", 100, 100).GameObject;
        var animator = cta.AddComponent<Animator>();
        var clickMe = cta.AddComponent<PlayUiAnimation>();
        clickMe.uiAnimationType = UiAnimationState.ClickMe;
        clickMe.Play();
        Assert.Equal((true, false), (animator.GetBool("ClickMe"), animator.GetBool("ClickMeExit")));
        clickMe.OnPointerClick(new PointerEventData());
        Assert.Equal((false, true), (animator.GetBool("ClickMe"), animator.GetBool("ClickMeExit")));

        var tabs = Enumerable.Range(0, 3).Select(i => Box($"Tab{i}", 100, 50).GameObject.AddComponent<Image>()).ToList();
        var tab = tabs[1].AddComponent<PlayUiAnimation>();
        // The animator joins after the PlayUiAnimation, and the click must still find it.
        tabs[1].AddComponent<Animator>();
        tab.uiAnimationType = UiAnimationState.TabButton;
        tab.tabButtons = tabs;
        tab.currentTab = tabs[1];
        tab.OnPointerClick(new PointerEventData());
        Assert.Equal(new[] { true, false, true }, tabs.Select(t => t.Grayscale));
        Assert.True(tabs[1].GetComponent<Animator>()!.GetBool("SetTabActive"));

        // Without a state machine nothing happens.
        var bare = Box("Bare", 10, 10).GameObject.AddComponent<PlayUiAnimation>();
        // There is nothing to assert here: the test passes as long as neither call throws.
        bare.uiAnimationType = UiAnimationState.Close;
        bare.OnPointerClick(new PointerEventData());
        bare.PlayCloseTransition();
    }

    /// <summary>
    /// The pulse repeats every two seconds: 1.5 is half way down again, and 2.25 is a quarter into
    /// the next rise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void The_colour_pulse_rises_for_a_second_and_falls_for_the_next(float seconds, float t) =>
        Assert.Equal(t, VXColorLerp.PingPong(seconds), 4);

    [Fact]
    public void The_colour_pulse_blends_the_panel_and_label()
    {
        var panel = Box("Badge", 100, 100);
        var image = panel.GameObject.AddComponent<Image>();
        var pulse = panel.GameObject.AddComponent<VXColorLerp>();
        pulse.startColor = Color.Black;
        pulse.endColor = Color.White;
        pulse.panelObject = panel;
        Seconds(0.5f);
        // Half a second from black to white gives about 0.5; the range allows for the size of the
        // frame steps.
        Assert.InRange(image.Color.R, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Centring_an_item_moves_the_content_only_along_the_axes_that_scroll(bool snap, bool horizontal)
    {
        var view = Box("List", 600, 400);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = true;
        var content = Box("Content", 600, 1200, view);
        content.AnchoredPosition = new Vector2(0f, -400f);
        scroll.Content = content;
        var row = Box("Row7", 500, 100, content);
        // The row's centre sits at 300 - 400 = -100 in the view and the mask's at 0, so the
        // content has to rise by 100.
        row.AnchoredPosition = new Vector2(50f, 300f);
        var mask = Box("Centre", 600, 100, view);
        var ensure = view.GameObject.AddComponent<ScrollRectEnsureVisible>();
        ensure._MaskTransform = mask;
        ensure._Snap = snap;
        ensure._AnimTime = 0.5f;
        int called = 0;

        ensure.CenterOnItem(row, () => called++);
        // A snap calls back before CenterOnItem returns. The animated move calls back only once
        // its 0.5 seconds are over, so the wait runs slightly longer.
        if (!snap)
        {
            Assert.Equal(0, called);
            Seconds(0.55f);
        }
        Assert.Equal(1, called);
        Assert.Equal(mask.WorldCenter.Y, row.WorldCenter.Y, 2);
        // No case above is both snapped and horizontal, so the expected X is 0 in each of them.
        Assert.Equal(horizontal && snap ? -50f : 0f, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Ignored_elements_let_taps_reach_what_lies_beneath()
    {
        var under = Box("Under", 400, 400);
        under.GameObject.AddComponent<Image>();
        var over = Box("Over", 400, 400);
        over.GameObject.AddComponent<Image>();
        var centre = new Vector2(640, 360);
        // The boxes share one centre and cover this point, so the one made last is hit first.
        Assert.Equal("Over", UiRaycaster.RaycastTop(centre).GameObject.Name);
        over.GameObject.AddComponent<IgnoreRaycast>();
        Assert.Equal("Under", UiRaycaster.RaycastTop(centre).GameObject.Name);

        var badge = Box("Badge", 400, 400);
        badge.GameObject.AddComponent<Image>();
        badge.GameObject.AddComponent<IgnoreUiRaycastWhenInactive>();
        Assert.Equal("Badge", UiRaycaster.RaycastTop(centre).GameObject.Name);
        badge.GameObject.SetActive(false);
        // Over still ignores raycasts, so with the badge off the hit goes through to Under.
        Assert.Equal("Under", UiRaycaster.RaycastTop(centre).GameObject.Name);
    }

    [Fact]
    public void Moving_the_select_all_object_moves_every_object_of_the_kind()
    {
        var handle = new GameObject("Handle");
        var select = handle.AddComponent<SelectAll>();
        var a = new GameObject("A").AddComponent<CustomFill>();
        var b = new GameObject("B").AddComponent<CustomFill>();
        b.Transform.Position = new Vector3(5, 0, 0);
        select.behaviorFilter = a;
        // This frame passes before the handle moves, so that the shift is measured from its
        // starting place.
        Frames(1);
        handle.Transform.Position = new Vector3(1, 2, 0);
        handle.Transform.LocalScale = new Vector3(2, 2, 2);
        Frames(1);
        // The handle's shift of (1, 2, 0) is added to each object's own position, so B goes from 5
        // to 6 on X instead of jumping to the handle.
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(6, 2, 0)), (a.Transform.Position, b.Transform.Position));
        Assert.Equal(new Vector3(2, 2, 2), b.Transform.LocalScale);
    }
}
