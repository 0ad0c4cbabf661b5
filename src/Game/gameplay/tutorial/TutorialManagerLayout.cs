using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The lesson's object as the match scene carries it: its own canvas over the HUD, the manager,
/// and the soft light over one half of the screen that the older lesson shows.
/// </summary>
public static class TutorialManagerLayout
{
    public const int SortingOrder = 30;

    public static readonly Color HalfLight = new(1f, 1f, 1f, 0.12f);

    public static readonly ObjectTemplate Template = new("TutorialManager", Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("TutorialManager", parent, ui: true);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var half = UiBuild.Rect(root.Transform, "ZoneHighlight", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        half.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiBuild.Panel(half, HalfLight).RaycastTarget = false;
        half.GameObject.SetActive(false);
        var manager = root.AddComponent<VXTutorialManager>();
        manager.tutorialCanvas = root;
        manager.zoneHighlight = half;
        return root;
    }
}
