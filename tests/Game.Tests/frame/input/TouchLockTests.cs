/*
 * Checks that the touch lock switches the event systems listed with the hub and that a locked
 * screen lets no tap reach a button. VXEventSystemHandler lists its event system if the hub is
 * there when the scene object is made, so the order of those two steps decides whether the lock
 * reaches it.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Input;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Frame.Inputs;

public sealed class TouchLockTests : PresentationWorld
{
    /// <summary>
    /// Becomes the hub's own list once HubArrives runs, so later registrations and removals show up
    /// here.
    /// </summary>
    private List<Component> _hubList = new();

    /// <summary>The hub arrives: from now on scenes list their event systems with it.</summary>
    private void HubArrives() => _hubList = DormantHub.Make().eventSystems;

    private static VXEventSystemHandler SceneEventSystem(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<EventSystem>();
        return go.AddComponent<VXEventSystemHandler>();
    }

    private int _clicks;

    private void PlayButton()
    {
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        var go = new GameObject("Play", canvas.Transform, ui: true);
        ((RectTransform)go.Transform).Stretch();
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// Returns the running total, not the clicks of this tap, so an unchanged number means the tap
    /// was swallowed. A click needs one frame held and one released.
    /// </summary>
    private int Tap()
    {
        foreach (bool held in new[] { true, false })
        {
            Input.State.BeginFrame();
            Input.State.MovePointer(new Vector2(640, 360));
            Input.State.SetPointer(held);
            Frames(1);
        }
        return _clicks;
    }

    [Fact]
    public void The_lock_switches_every_registered_event_system_and_lets_no_tap_through()
    {
        HubArrives();
        var menu = SceneEventSystem("MenuEvents");
        var overlay = SceneEventSystem("OverlayEvents");
        Assert.Equal(new Component[] { menu.eventSystem!, overlay.eventSystem! }, _hubList);
        PlayButton();
        Assert.Equal(1, Tap());

        Utility.DisableOrEnableTouches(false);
        Assert.All(_hubList, es => Assert.False(es.Enabled));
        Assert.Null(EventSystem.Current);
        Assert.Equal(1, Tap());

        // Locked through Utility and unlocked through VXUtility, so both have to work on the same
        // list.
        VXUtility.DisableOrEnableTouches(true);
        Assert.All(_hubList, es => Assert.True(es.Enabled));
        Assert.Equal(2, Tap());

        EngineObject.Destroy(overlay.GameObject);
        Frames(1);
        Assert.Equal(new Component[] { menu.eventSystem! }, _hubList);
    }

    [Fact]
    public void An_event_system_made_before_the_hub_is_skipped_and_stays_usable()
    {
        var early = SceneEventSystem("LaunchEvents");
        Utility.DisableOrEnableTouches(false);
        Assert.True(early.eventSystem!.Enabled);

        HubArrives();
        Utility.DisableOrEnableTouches(false);
        // The hub's arrival does not list older event systems, so the lock still passes this one
        // over.
        Assert.True(early.eventSystem.Enabled);
        EngineObject.Destroy(early.GameObject);
        Frames(1);
        Assert.Empty(_hubList);
    }
}
