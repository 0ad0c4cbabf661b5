/*
 * Checks the pop-up service from creation to destruction: which buttons show, how the layout makes
 * room for a picture, what a tap runs, and when the tweens and sounds happen. Open creates a
 * pop-up through the service and returns its references, which the tests then tap or measure. The
 * service keeps open pop-ups on a stack, newest first. Closing takes a pop-up off the stack and
 * disables its buttons at once, while its object lives on until the closing tween ends.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Tests.Game.Frame.Popups;

public sealed class PopUpServiceTests : PresentationWorld
{
    private static VXPopUpHandlerClass Service => VXPopUpHandlerClass.Instance;

    /// <summary>
    /// Fills in the arguments a test does not care about. It expects a pop-up to come back, so the
    /// test for a template that yields none calls CreatePopUp itself.
    /// </summary>
    private static VXCustomPopUpObjectReferences Open(PopUpType type, bool disableClose = false, Action? ok = null,
        Action? yes = null, Action? no = null, Sprite? image = null, string title = "ALERT!") =>
        Service.CreatePopUp(title, "Something happened.", type, "OKAY", ok, yes, no, image, "500", disableClose, "COINS")!
            .GetComponent<VXCustomPopUpObjectReferences>()!;

    /// <summary>
    /// Looks at the whole parent chain, so a button under a hidden parent counts as hidden.
    /// </summary>
    private static bool Shown(Component? part) => part!.GameObject.ActiveInHierarchy;

    private static (bool Yes, bool No, bool Ok, bool Close) Visible(VXCustomPopUpObjectReferences p) =>
        (Shown(p.yesButton), Shown(p.noButton), Shown(p.okButton), Shown(p.closeButton));

    /// <summary>
    /// YESNO has no close button whatever disableClose says; for OK and NONE the flag decides. A
    /// value outside the named types leaves all four buttons showing.
    /// </summary>
    [Theory]
    [InlineData(PopUpType.YESNO, false, true, true, false, false)]
    [InlineData(PopUpType.YESNO, true, true, true, false, false)]
    [InlineData(PopUpType.OK, false, false, false, true, true)]
    [InlineData(PopUpType.OK, true, false, false, true, false)]
    [InlineData(PopUpType.NONE, false, false, false, false, true)]
    [InlineData(PopUpType.NONE, true, false, false, false, false)]
    [InlineData((PopUpType)7, false, true, true, true, true)]
    public void Each_type_shows_its_buttons(PopUpType type, bool disableClose, bool yes, bool no, bool ok, bool close)
    {
        var popUp = Open(type, disableClose);
        Assert.Equal((yes, no, ok, close), Visible(popUp));
        Assert.Equal(("ALERT!", "Something happened.", "OKAY"), (popUp.title!.Value, popUp.description!.Value, popUp.okbuttonText!.Value));
        Assert.Same(popUp, Service.refs);
        // PopUp holds the canvas above the references, and that canvas must sit in the persistent
        // scene to outlive scene loads.
        Assert.Same(popUp.Transform.Parent!.GameObject, Service.PopUp);
        Assert.Equal(SceneSystem.PersistentSceneName, Service.PopUp!.Scene?.Name);
    }

    [Fact]
    public void A_picture_makes_room_above_it_and_shows_the_name_and_amount()
    {
        var picture = new Sprite(new Texture2D(8, 8));
        var with = Open(PopUpType.OK, image: picture);
        // The picture takes 450 units, so the description's lower edge rises from 10 to 460.
        Assert.Equal(new Vector2(50f, 460f), with.description!.Rect.OffsetMin);
        Assert.Equal(450f, with.imageRoot!.Height);
        Assert.Equal(1000f - 40f, with.imageRoot.Width, 1);
        Assert.Same(picture, with.itemImage!.Sprite);
        Assert.Equal(("COINS", "500"), (with.headText!.Value, with.amountText!.Value));

        var without = Open(PopUpType.OK);
        Assert.Equal(new Vector2(50f, 10f), without.description!.Rect.OffsetMin);
        Assert.Equal(0f, without.imageRoot!.Height);
        // Open passes a name and an amount here too, but without a picture both must stay blank.
        Assert.Equal(("", ""), (without.headText!.Value, without.amountText!.Value));

        // The panel's height is checked only after a frame, when the layout has taken the
        // picture's 450 units into account.
        Frames(1);
        Assert.Equal(VXPopUpCanvasLayout.BaseHeight + 450f, ((RectTransform)with.popUpAnimator!).Height);
        Assert.Equal(VXPopUpCanvasLayout.BaseHeight, ((RectTransform)without.popUpAnimator!).Height);
    }

    [Fact]
    public void A_button_runs_its_action_and_then_closes_the_top_pop_up()
    {
        var calls = new List<string>();
        var older = Open(PopUpType.OK, ok: () => calls.Add("older ok"));
        var newer = Open(PopUpType.YESNO, yes: () => calls.Add("newer yes"), no: () => calls.Add("newer no"));

        // The older pop-up's button runs its own action but closes the newer one.
        older.okButton!.OnClick.Invoke();
        Assert.Equal(new[] { "older ok" }, calls);
        // The button is dead as soon as the pop-up closes, although the object is destroyed only
        // later.
        Assert.False(newer.yesButton!.Interactable);
        Assert.Equal(0, newer.noButton!.OnClick.ListenerCount);
        Assert.Same(older, Assert.Single(Service.popUpsStack));

        // An action that opens a pop-up: the new one is closed, the tapped one stays.
        VXCustomPopUpObjectReferences? chained = null;
        // The listeners are put back in the order action first, close second, so the pop-up opened
        // by the action is on top when DestroyPopUp runs.
        older.closeButton!.OnClick.RemoveAllListeners();
        older.closeButton.OnClick.AddListener(() => chained = Open(PopUpType.NONE));
        older.closeButton.OnClick.AddListener(Service.DestroyPopUp);
        older.closeButton.OnClick.Invoke();
        Assert.False(chained!.closeButton!.Interactable);
        Assert.True(older.okButton.Interactable);

        // Long enough for the closing tween to end, after which the closed pop-ups are destroyed
        // and the older one remains.
        Seconds(0.65f);
        Assert.True(newer.IsDestroyed && chained.IsDestroyed);
        Assert.False(older.IsDestroyed);
        Assert.Equal(new[] { "older ok" }, calls);
    }

    [Fact]
    public void The_close_button_closes_without_the_action_and_a_second_tap_does_nothing()
    {
        int ok = 0;
        var popUp = Open(PopUpType.OK, ok: () => ok++);
        popUp.closeButton!.OnClick.Invoke();
        // Tries both a pointer click and a direct invoke, since either could still reach the OK
        // action after closing.
        popUp.okButton!.OnPointerClick(new Vexholm.Engine.UI.Events.PointerEventData());
        popUp.okButton.OnClick.Invoke();
        Assert.Equal(0, ok);
        Assert.Empty(Service.popUpsStack);
        // Closing with an empty stack must do nothing.
        Service.DestroyPopUp();
    }

    [Fact]
    public void Opening_and_closing_tween_the_panel_and_play_the_sounds_at_their_times()
    {
        VXSoundManager.Create();
        // Drops earlier sounds, so the lists below hold only what the pop-up starts.
        Audio.Clear();
        var popUp = Open(PopUpType.YESNO);
        Transform panel = popUp.popUpAnimator!;
        Assert.Equal(0f, panel.LocalScale.X);
        Assert.Empty(Started());

        // The opening sound waits for the first frame; creating the pop-up only sets its scale to
        // 0.
        Frames(1);
        Assert.Equal(new[] { "POP_UP" }, Started());
        // Counted from opening, the scale peaks at 1.1 on frame 18, dips to 0.9 on frame 27 and
        // settles at 1 on frame 36.
        Frames(17);
        Assert.Equal(1.1f, panel.LocalScale.X, 2);
        Frames(9);
        Assert.Equal(0.9f, panel.LocalScale.X, 2);
        Frames(9);
        Assert.Equal(1f, panel.LocalScale.X, 3);

        Audio.Clear();
        popUp.yesButton!.OnClick.Invoke();
        Assert.Equal(new[] { "GENERIC_BUTTON_TAP_SFX" }, Started());
        // Closing plays the bounce the other way: 0.9 after nine frames and 1.1 after eighteen.
        Frames(9);
        Assert.Equal(0.9f, panel.LocalScale.X, 2);
        Frames(9);
        Assert.Equal(1.1f, panel.LocalScale.X, 2);
        // At frame 23 only the tap has sounded; the closing sound starts on frame 24, and the
        // object is destroyed after that.
        Frames(5);
        Assert.Single(Started());
        Frames(1);
        Assert.Equal(new[] { "GENERIC_BUTTON_TAP_SFX", "POP_DOWN" }, Started());
        Assert.False(popUp.IsDestroyed);
        Seconds(0.25f);
        Assert.True(popUp.IsDestroyed);
    }

    [Fact]
    public void Closing_a_kept_pop_up_below_the_top_takes_it_off_the_stack_without_sounds()
    {
        VXSoundManager.Create();
        var bottom = Open(PopUpType.NONE, disableClose: true, title: "BOTTOM");
        var middle = Open(PopUpType.NONE, disableClose: true, title: "MIDDLE");
        var top = Open(PopUpType.OK, title: "TOP");
        Frames(1);
        Audio.Clear();

        // Passing the object closes that pop-up wherever it is on the stack, and the order of the
        // others is kept.
        Service.DestroyPopUp(middle.GameObject);
        Assert.Equal(new[] { top, bottom }, Service.popUpsStack.ToArray());
        Seconds(0.7f);
        Assert.True(middle.IsDestroyed);
        Assert.Empty(Started());

        // A kept pop-up destroyed by other means is skipped when the top is closed.
        Service.DestroyPopUp(top.GameObject);
        // Destroyed behind the service's back, so its entry is still on the stack beneath the next
        // pop-up.
        EngineObject.Destroy(bottom.Transform.Parent!.GameObject);
        var fresh = Open(PopUpType.OK, title: "FRESH");
        // Two calls must clear both the new pop-up and the dead entry without failing on the
        // latter.
        Service.DestroyPopUp();
        Service.DestroyPopUp();
        Assert.Empty(Service.popUpsStack);
        Assert.False(fresh.okButton!.Interactable);
        Service.DestroyPopUp(null);
    }

    [Fact]
    public void Pop_ups_survive_a_scene_change()
    {
        World.Scenes.Register("A", _ => { });
        World.Scenes.Register("B", _ => { });
        World.Scenes.LoadScene("A");
        var popUp = Open(PopUpType.OK);
        World.Scenes.LoadScene("B");
        // Frames are run so that a destruction put off by the scene change would have happened by
        // now.
        Frames(2);
        Assert.False(popUp.IsDestroyed);
    }

    /// <summary>
    /// Only 2340 by 1080, with an aspect of about 2.17, is shrunk; 1.78 and the narrower 1.33 keep
    /// full size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2340, 1080, 0.85f)]
    [InlineData(1600, 1200, 1f)]
    public void Wide_screens_shrink_the_panel(int width, int height, float scale)
    {
        // Set before the pop-up opens, so the size controller starts with this screen.
        Screen.SetSize(width, height);
        var popUp = Open(PopUpType.OK);
        Frames(1);
        Assert.Equal(scale, popUp.GetComponentInChildren<PopupSizeController>()!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_pop_up_in_a_scene_without_an_event_system_brings_one_that_the_touch_lock_reaches()
    {
        // The hub's list is what the touch lock works on, so the new event system has to be added
        // to it.
        var hubList = Vexholm.Tests.Game.Data.Hub.DormantHub.Make().eventSystems;
        int yes = 0;
        var popUp = Open(PopUpType.YESNO, yes: () => yes++);
        // Lets the opening tween finish, so the button is at full size and in place when it is
        // tapped.
        Frames(40);
        var system = Assert.Single(Vexholm.Engine.UI.Events.EventSystem.AllSystems);
        Assert.Equal(VXPopUpHandlerClass.EventSystemName, system.Name);
        Assert.Same(system, Assert.Single(hubList));

        // A tap on YES at 1280x720 goes through it; the next pop-up uses the same event system.
        var centre = popUp.yesButton!.GetComponent<Image>()!.Rect.WorldCenter;
        var pixel = popUp.yesButton.GetComponent<Image>()!.Rect.Canvas!.RootCanvas.CanvasToScreen(centre);
        // Press and release each get their own frame, because a click needs the event system to
        // see both.
        foreach (bool held in new[] { true, false })
        {
            Vexholm.Engine.Input.Input.State.BeginFrame();
            Vexholm.Engine.Input.Input.State.MovePointer(pixel);
            Vexholm.Engine.Input.Input.State.SetPointer(held);
            Frames(1);
        }
        Assert.Equal(1, yes);
        Open(PopUpType.OK);
        Assert.Single(Vexholm.Engine.UI.Events.EventSystem.AllSystems);
    }

    [Fact]
    public void A_template_without_pop_up_references_opens_nothing()
    {
        var hub = Vexholm.Tests.Game.Data.Hub.DormantHub.Make();
        hub.assetBundleCommon = hub.GetOrAddComponent<Vexholm.Game.Frame.Bundles.VXAssetBundleRefsCommon>();
        // This template builds a bare object with no references on it, so CreatePopUp must return
        // null and leave the stack empty.
        hub.assetBundleCommon.popUpCanvas = new ObjectTemplate("Bare", parent => new GameObject("Bare", parent));
        Assert.Null(Service.CreatePopUp("A", "B", PopUpType.OK, "OK", null, null, null, null, "", false, ""));
        Assert.Empty(Service.popUpsStack);
    }
}
